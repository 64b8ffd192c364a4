using System.Globalization;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Game.ui;

/// <summary>
/// The menu's list of kept recordings, newest first: when each match began, how it ended and how
/// long it took. A row is pressed to watch it; one that cannot be watched (damaged, or of rules
/// this build does not play) is shown and passed over. Read each time the panel opens.
/// </summary>
public class Replay_List_panel : Component
{
    /// <summary>One button per row, as many as the shelf keeps; those not needed are hidden.</summary>
    public readonly List<ButtonWidget> Rows = new();
    public readonly List<TextWidget> RowTexts = new();
    public TextWidget empty_tip = null!;
    public FocusGroup focus = null!;

    private readonly List<string?> _files = new();

    /// <summary>The rows shown by the last opening, as they read.</summary>
    public IReadOnlyList<string> Shown => RowTexts.Where((_, i) => Rows[i].Owner.Active).Select(t => t.Text).ToList();

    public void Open()
    {
        Owner.Active = true;
        Fill(Runtime.Replays.List(MatchReplay.Read));
        // Back from watching one: the focus is where it was left.
        if (Runtime.Replays.ReturnedFrom is { } file && _files.IndexOf(file) is >= 0 and var row) focus.Focus(Rows[row]);
    }

    /// <summary>Back (its close button, Escape).</summary>
    public void Back() => Owner.Active = false;

    /// <summary>Presses row <paramref name="row"/>: its recording is played back, where one can be.</summary>
    public void Watch(int row)
    {
        if (row < _files.Count && _files[row] is { } file) Runtime.Replays.Watch(file);
    }

    private void Fill(IReadOnlyList<ShelfEntry> entries)
    {
        _files.Clear();
        for (int i = 0; i < Rows.Count; i++)
        {
            var entry = i < entries.Count ? entries[i] : null;
            Rows[i].Owner.Active = entry is not null;
            if (entry is null) continue;
            bool watchable = entry.Replay is not null && Runtime.Replays.CanWatch;
            Rows[i].Interactable = watchable;
            RowTexts[i].Text = Line(entry);
            _files.Add(watchable ? entry.Path : null);
        }
        empty_tip.Owner.Active = entries.Count == 0;
    }

    /// <summary>"5月1日 09:30　胜利　用时 06分46秒", or why the recording cannot be watched.</summary>
    public string Line(ShelfEntry entry)
    {
        if (entry.Replay is not { } replay)
            return entry.Problem == ReplayProblem.OtherVersion ? "旧版本的回放（这一版无法播放）" : "已损坏的回放（无法播放）";
        string when = replay.Header.RecordedAt > 0 ? When(replay.Header.RecordedAt) : "日期不明";
        if (replay.Ending is not { } ending) return $"{when}　未完成";
        string result = ending.Result switch
        {
            "win" => "胜利",
            "lose" => "失败",
            MatchReplay.Left => "中途离开",
            _ => "未完成",
        };
        if (ending.Result == "lose" && Field(ending.Summary, "ending") is { } how) result += "·" + MatchStoryTexts.Word(how);
        if ((Field(ending.Summary, "taken") ?? Field(ending.Summary, "game_time")) is { } time && float.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds >= 0)
        {
            int s = (int)seconds;
            result += $"　用时 {s / 60:00}分{s % 60:00}秒";
        }
        return $"{when}　{result}";
    }

    private string When(long unixMilliseconds)
    {
        var at = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds), Clock.TimeZone);
        return $"{at.Month}月{at.Day}日 {at.Hour:00}:{at.Minute:00}";
    }

    /// <summary>A value of the summary line's key=value pairs; null when it has none.</summary>
    private static string? Field(string? summary, string key)
    {
        if (summary is null) return null;
        foreach (var pair in summary.Split(' '))
            if (pair.Length > key.Length && pair.StartsWith(key, StringComparison.Ordinal) && pair[key.Length] == '=') return pair[(key.Length + 1)..];
        return null;
    }
}
