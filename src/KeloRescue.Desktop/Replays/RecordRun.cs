using KeloRescue.Engine;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Replays;

/// <summary>
/// --record: the match written into its file as it is played, from the first frame to its end.
/// A write that fails (a full disk) is said once and the match goes on; the file then replays to
/// where it stopped. A run that fails on the way leaves the file without an ending.
/// </summary>
internal sealed class RecordRun : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly MatchRecording _recording;
    private readonly string _path;
    private readonly bool _toConsole;
    private bool _warned, _said;

    /// <summary>
    /// Starts recording into <paramref name="file"/>, made at <paramref name="path"/> before the run
    /// began. Where it was saved is printed (for --record) or, for a match kept on the shelf, logged.
    /// </summary>
    public RecordRun(GameRuntime runtime, ReplayWriter file, string path, string host, bool toConsole = true)
    {
        _runtime = runtime;
        _path = path;
        _toConsole = toConsole;
        _recording = new MatchRecording(runtime, host, file);
        Warn_once();
    }

    /// <summary>After each frame; true once the match has ended (won, lost or left) and the file is closed.</summary>
    public bool After_frame()
    {
        bool ended = _recording.After_frame();
        Warn_once();
        if (ended) Said();
        return ended;
    }

    /// <summary>How the recording ended; null while it goes on.</summary>
    public MatchResult? Result => _recording.Result;

    /// <summary>Ends the recording now (the run stops early) and closes the file; nothing if it has already ended.</summary>
    public void Stop(string outcome, string? why = null)
    {
        if (_recording.Result is not null) return;
        _recording.Stop(outcome);
        Warn_once();
        Said(why);
    }

    private void Warn_once()
    {
        if (_warned || _recording.File.Failure is not { } failure) return;
        _warned = true;
        _runtime.Log.Warning($"the replay '{_path}' stops at frame {_recording.File.Frames}: {failure}; the match goes on", "replay");
    }

    private void Said(string? why = null)
    {
        // A window stays on the end panel after the match, and asks after every frame.
        if (_said) return;
        _said = true;
        var file = _recording.File;
        var result = _recording.Result!;
        string how = why is null ? result.Result : $"{result.Result}: {why}";
        string said = file.Ended
            ? $"Saved the replay to {_path} ({result.Frames} frames, {how})."
            : $"Saved the replay to {_path} up to frame {file.Frames} only ({file.Failure}); the match went on to {result.Frames} frames, {how}.";
        if (_toConsole) Console.WriteLine(said);
        else _runtime.Log.Info(said, "replay");
    }

    /// <summary>The run failed or was left before the match ended: what was recorded stays in the file, with no ending.</summary>
    public void Dispose() => _recording.Abandon();
}
