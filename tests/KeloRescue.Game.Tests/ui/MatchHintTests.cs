/*
 * Runs the first-match hints inside a headless match and checks both what is on screen and what is
 * kept on disk. Each test starts a match through Quiet on a temporary folder of its own, brings
 * about an event by hand, and steps the host until Shows reports the hint or AssertNoHint has
 * watched long enough. Hints then gives the live state, and Stored reads back the file that
 * carries it from one match to the next. The match must be started before Hints is used, and a
 * prepared file must be in place before the match starts.
 */
using System.Text.Json;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.ui;

/// <summary>
/// The first-match hints in a quiet match (no spawns, an idle boss) where each thing is made to
/// happen by hand: when each hint comes, where it stands, how it goes, and the file that keeps them.
/// </summary>
public sealed class MatchHintTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives each
    /// case its own folder and no record leaks from one case into another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kelo-hints-" + Guid.NewGuid().ToString("N"));

    private string HintsFile => Path.Combine(_dir, HintStore.FileName);

    public void Dispose()
    {
        // A host declared with using in a test is disposed when the test method ends, before this
        // runs. The folder may not exist if nothing was written, hence the check.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Read anew on each use, so in a test that plays two matches it follows the one now running.
    /// It needs a match to have been started.
    /// </summary>
    private static MatchHints Hints => MatchHints.Instance!;

    /// <summary>
    /// Starts the match on this test's folder. With null the folder is left as it stands, so a
    /// second call in the same test finds what the first match stored; with text, that text is on
    /// disk before the match begins.
    /// </summary>
    private HeadlessHost Quiet(string? hintsFile = null)
    {
        if (hintsFile is not null)
        {
            Directory.CreateDirectory(_dir);
            File.WriteAllText(HintsFile, hintsFile);
        }
        return Match.Quiet(dataDir: _dir);
    }

    /// <summary>
    /// A hint is already Current before it is fully shown, so tests that go on to read its place or
    /// press it wait for both.
    /// </summary>
    private static bool Shows(HintKind kind) => Hints.Current == kind && Hints.Fully_shown;

    /// <summary>
    /// Null means that no file was written, or that it holds a JSON null. IncludeFields is needed
    /// for data held in public fields, which the serializer skips by default. Damaged JSON throws
    /// here, so tests with such files compare the raw text instead.
    /// </summary>
    private HintsSeen? Stored() =>
        File.Exists(HintsFile) ? JsonSerializer.Deserialize<HintsSeen>(File.ReadAllText(HintsFile), new JsonSerializerOptions { IncludeFields = true }) : null;

    /// <summary>
    /// Two steps: the camera takes the world point to the window, then the widgets take it to the
    /// canvas, the space in which Shown_at is given.
    /// </summary>
    private static Vector2 Canvas(HeadlessHost host, Vector3 world) =>
        host.Runtime.Widgets.WindowToCanvas(Match.Camera.Mian_camera.WorldToScreen(world));

    private static RectF Rect(Widget w)
    {
        // Two opposite corners are converted and then sorted with Min and Abs, so the width and
        // height stay positive even if the conversion flips an axis.
        var a = w.LocalToCanvas(w.RectPosition);
        var b = w.LocalToCanvas(w.RectPosition + w.RectSize);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static void Click_hint(HeadlessHost host, Widget part) => Pointer.Press(host, part);

    /// <summary>
    /// Steps first and looks after each frame, so a hint is caught on the frame it becomes Current,
    /// even one that never gets as far as being fully shown.
    /// </summary>
    private static void AssertNoHint(HeadlessHost host, float seconds, string why)
    {
        float end = host.Runtime.Clock.RealTime + seconds;
        while (host.Runtime.Clock.RealTime < end)
        {
            host.Step();
            Assert.True(Hints.Current is null, $"{why}: hint '{Hints.Current}' showed at {host.Runtime.Clock.Time:0.00} s");
        }
    }

    /// <summary>What comes before each hint's moment: nothing it speaks of yet, or not quite.</summary>
    private static void Before(HintKind kind, HeadlessHost host)
    {
        // Door, cards and boss have no case: for them the quiet match itself is the state before.
        // The meter and the second stage are left 1.2 s short of their moment, so the one second
        // of silence checked next ends about 0.2 s before it.
        switch (kind)
        {
            case HintKind.Items:
                Match.ItemAt(new Vector2(3, 1));
                break;
            case HintKind.Safe_room:
                Match.Player.Get_Kelo(kelo_type.善良柯洛);
                break;
            case HintKind.Meter:
                // It rises half a point a second: this is 1.2 s short of the mark.
                Assert.True(host.StepUntil(() => Match.Player.Cur_Health >= Tuning.HintMeterAt - 0.6f, 30f));
                break;
            case HintKind.Stage_two:
                // Away from the middle, where the boss comes down.
                Match.PutPlayer(host, new Vector2(7, -4));
                Match.Gm.Change_Stage();
                Match.StepTo(host, Match.Time(host) + Tuning.HintStageTwoAfter - 1.2f);
                break;
        }
    }

    /// <summary>The moment itself.</summary>
    private static void Trigger(HintKind kind, HeadlessHost host)
    {
        // The meter and the second stage have no case, as time alone brings them on. Items and the
        // safe room complete what Before set up: the item already lies in view when the companion
        // joins, and the companion already follows when its bar starts to fill.
        switch (kind)
        {
            case HintKind.Door:
                Match.DoorAt(new Vector2(3, 1.5f));
                break;
            case HintKind.Cards:
                // A bad kind in disguise: the cards are revealed first, face down under a cover.
                Match.Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.丑陋柯洛);
                break;
            case HintKind.Items:
                Match.Player.Get_Kelo(kelo_type.善良柯洛);
                break;
            case HintKind.Safe_room:
                Match.Player.Save_Fist_Kelo(Tuning.ItemValue);
                break;
            case HintKind.Boss:
                AttackStarter.Bomb(Match.Gm.Boss.Transform.Position, Match.Player.Transform.Position + new Vector3(2.5f, 0, 0));
                break;
        }
    }

    /// <summary>Points of the world the hint must not cover: the hero, and what the hint speaks of.</summary>
    private static IEnumerable<Vector3> Subject_points(HintKind kind)
    {
        // The points are read while the caller enumerates them, so they give the positions at the
        // moment of the check. Call this after Trigger: the door, item and bomb looked up below
        // exist only once they have been made.
        var hero = Match.Player.Transform.Position;
        yield return hero;
        yield return hero + new Vector3(0, 1, 0);
        switch (kind)
        {
            case HintKind.Door:
                var door = Match.Spawner.active_door[0].Transform.Position;
                for (float up = 0; up <= 2f; up += 0.5f) yield return door + new Vector3(0, up, 0);
                break;
            case HintKind.Items:
                yield return Match.Spawner.active_save[0].Transform.Position;
                break;
            case HintKind.Boss:
                var blast = Match.Gm.Boss.dxplode_bullet!.end_pos;
                // The blast is a cross, so both its arms are sampled every half unit around the
                // landing point, from one tip through the centre to the other.
                for (float arm = -Tuning.CrossArmLength; arm <= Tuning.CrossArmLength; arm += 0.5f)
                {
                    yield return blast + new Vector3(arm, 0, 0);
                    yield return blast + new Vector3(0, arm, 0);
                }
                break;
        }
    }

    /// <summary>Widgets the hint must not cover: the stick, the gear, and what the hint speaks of.</summary>
    private static IEnumerable<Widget> Subject_widgets(HintKind kind)
    {
        // The pattern drops out both when there is no joystick and when it is there but hidden, so
        // a stick nobody sees does not limit where a hint may stand.
        if (Input_manager_joystick() is { Owner.ActiveInTree: true } stick) yield return stick;
        yield return KeloRescue.Game.core.GameContext.Scene.Objects.First(o => o.Name == "settings").Get<ImageWidget>()!;
        var gm = Match.Gm;
        switch (kind)
        {
            case HintKind.Cards:
                yield return Match.Panels.card_panel.Card_1.Card_image;
                yield return Match.Panels.card_panel.Card_2.Card_image;
                break;
            case HintKind.Safe_room:
                yield return gm.save_percent_part.Get<Widget>()!;
                break;
            case HintKind.Meter:
                yield return gm.Health_UI;
                break;
        }
    }

    /// <summary>
    /// Null when there is no input manager or it has no joystick; the pattern in Subject_widgets
    /// accepts that.
    /// </summary>
    private static JoystickWidget? Input_manager_joystick() => KeloRescue.Game.core.Input_manager.Instance?.joystick;

    [Theory]
    [InlineData(HintKind.Door, "a door comes into view")]
    [InlineData(HintKind.Cards, "the cards are dealt, once the reveal is over")]
    [InlineData(HintKind.Items, "a companion follows while a rescue item is in view, not the item alone")]
    [InlineData(HintKind.Safe_room, "the front companion's bar starts to fill, not a bare companion")]
    [InlineData(HintKind.Meter, "the meter reaches its mark, not a second before")]
    [InlineData(HintKind.Boss, "the boss marks where its bomb will land")]
    [InlineData(HintKind.Stage_two, "the second stage has run a moment, not while its banner shows")]
    public void Each_hint_comes_at_its_moment_not_before_and_covers_neither_what_it_speaks_of_nor_the_display(HintKind kind, string moment)
    {
        // The stage change has its own jump warning; its hint is not the one looked at here.
        using var host = Quiet(kind == HintKind.Stage_two ? "{\"Seen\":[\"boss\"],\"Off\":false}" : null);
        // The order is the test: set the scene, see a second of silence, then bring on the moment.
        // Without the silent second, a hint that comes too early would pass as well.
        Before(kind, host);
        AssertNoHint(host, 1f, $"before {moment}");

        Trigger(kind, host);
        bool duringReveal = false;
        Assert.True(host.StepUntil(() =>
        {
            // Gathered over all frames of the wait, since by the time the hint is fully shown the
            // cover may be gone and a single look at the end would miss an early start.
            duringReveal |= Hints.Current == HintKind.Cards && Match.Panels.card_panel.mask.Active;
            // Another hint also ends the wait, so the check of the kind below reports which one
            // came instead of the wait running out.
            return Shows(kind) || Hints.Current is { } other && other != kind;
        }, 3f), $"no hint when {moment}");
        Assert.Equal(kind, Hints.Current);
        Assert.False(duringReveal, "the card hint came while the cards were still face down");

        // Shown_at is in canvas units, where the screen is 1920 by 1080.
        var at = Hints.Shown_at;
        Assert.True(at.X >= 0 && at.Y >= 0 && at.Right <= 1920 && at.Top <= 1080, $"the hint stands off the screen at {at}");
        foreach (var point in Subject_points(kind))
        {
            var p = Canvas(host, point);
            Assert.False(at.Contains(p.X, p.Y), $"the hint at {at} covers {point} (canvas {p})");
        }
        // Only widgets on screen count; an inactive one still has a rectangle, but there is
        // nothing to cover.
        foreach (var widget in Subject_widgets(kind))
            if (widget.Owner.ActiveInTree) Assert.False(at.Overlaps(Rect(widget)), $"the hint at {at} covers {widget.Owner.Name} at {Rect(widget)}");
    }

    // The card hint stands beside the cards and must take none of their presses.
    [Fact]
    public void A_card_is_chosen_by_its_press_while_the_card_hint_shows_and_the_hint_is_done()
    {
        using var host = Quiet();
        Match.Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺);
        Assert.True(host.StepUntil(() => Shows(HintKind.Cards), 3f));
        var card = Match.Panels.card_panel.Card_2.Card_image;
        host.Runtime.Widgets.RefreshLayout();
        // Asks which widget a press at the card's centre would reach. The layout is refreshed
        // first so that the answer fits what is on screen now.
        Assert.Same(card, host.Runtime.Widgets.WidgetAt(card.CanvasCenter));

        Pointer.Press(host, card);
        Assert.True(host.StepUntil(() => Match.Player.kelo_queue.Count > 0, 1f));

        // Card_2 was dealt the second kind passed to Open_Card_panel, so this kind in the queue
        // shows that the press reached that very card.
        Assert.Equal(kelo_type.露诺, Match.Player.kelo_queue[0].Type);
        Assert.Null(Hints.Current);
        Assert.Contains("cards", Stored()!.Seen);
    }

    [Fact]
    public void A_hint_shows_its_time_once_and_is_never_shown_again_in_this_match_or_the_next()
    {
        using (var host = Quiet())
        {
            Match.DoorAt(new Vector2(3, 1.5f));
            Assert.True(host.StepUntil(() => Shows(HintKind.Door), 2f));
            // Half a second before its time is up the hint must still be there, and one second
            // later, half a second past it, it must be gone and recorded.
            host.StepSeconds(Tuning.HintShowFor - 0.5f);
            Assert.Equal(HintKind.Door, Hints.Current);
            host.StepSeconds(1f);
            Assert.Null(Hints.Current);
            Assert.Equal(new[] { "door" }, Stored()!.Seen);

            Match.DoorAt(new Vector2(-3, 1.5f));
            AssertNoHint(host, 2f, "a second door in the same match");
        }

        // The first host is disposed by now and the folder is the same, so the file is what tells
        // this match that the door's hint was seen.
        using (var host = Quiet())
        {
            Match.DoorAt(new Vector2(3, 1.5f));
            AssertNoHint(host, 2f, "a door in the next match");
            // The others have not been seen: they still come.
            Match.Player.Get_Kelo(kelo_type.善良柯洛);
            Match.ItemAt(new Vector2(-3, -1));
            Assert.True(host.StepUntil(() => Shows(HintKind.Items), 2f));
        }
    }

    [Fact]
    public void A_click_on_a_hint_puts_it_away_for_good_and_a_click_beside_it_does_not()
    {
        using var host = Quiet();
        Match.DoorAt(new Vector2(3, 1.5f));
        Assert.True(host.StepUntil(() => Shows(HintKind.Door), 2f));
        var at = Hints.Shown_at;
        // The press lands 40 units outside the hint on both axes, so it hits neither the plate nor
        // its edge. The hint must stay, and nothing may be written yet.
        Pointer.PressAt(host, host.Runtime.Widgets.CanvasToWindow(new Vector2(at.X - 40, at.Top + 40)));
        Assert.Equal(HintKind.Door, Hints.Current);
        Assert.Null(Stored());

        Click_hint(host, Hints.plate);

        Assert.Null(Hints.Current);
        Assert.Equal(new[] { "door" }, Stored()!.Seen);
        Assert.False(HintStore.All_off);
        AssertNoHint(host, 2f, "the door's hint put away");
    }

    /// <summary>
    /// The ways are delegates because the hint's widgets exist only in a running match: Hints.off
    /// is looked up when the test calls the delegate, not when the table is built.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>> Ways_off => new()
    {
        { "H on the keyboard", host => Match.Tap(host, Key.H) },
        { "the gamepad's Y", host => Match.Tap(host, Key.PadY) },
        { "a click on the line under the hint", host => Click_hint(host, Hints.off) },
    };

    [Theory]
    [MemberData(nameof(Ways_off))]
    public void Every_hint_can_be_turned_off_while_one_shows(string way, Action<HeadlessHost> turnOff)
    {
        using var host = Quiet();
        // With no hint on screen H is only a key: nothing is turned off unseen.
        Match.Tap(host, Key.H);
        Match.Tap(host, Key.PadY);
        Assert.False(HintStore.All_off);

        Match.DoorAt(new Vector2(3, 1.5f));
        Assert.True(host.StepUntil(() => Shows(HintKind.Door), 2f));
        turnOff(host);

        Assert.True(HintStore.All_off, way);
        Assert.True(Stored()!.Off);
        // A companion with an item in view would normally bring the items hint, so silence here
        // shows that the switch covers more than the door's hint.
        Match.Player.Get_Kelo(kelo_type.善良柯洛);
        Match.ItemAt(new Vector2(-3, -1));
        AssertNoHint(host, 2f, $"hints turned off with {way}");
    }

    /// <summary>
    /// Two rules meet here: a missing file or missing entries mean not seen, while content that
    /// cannot be read as a record means all seen. So "{}" still shows the door's hint, but "null"
    /// does not.
    /// </summary>
    public static TheoryData<string, string?, bool> Files => new()
    {
        // why, the file before the match, whether the door's hint shows
        { "no file: a first match", null, true },
        { "an empty record: nothing seen", "{}", true },
        { "another hint seen, and one this game does not know", "{\"Seen\":[\"items\",\"later\"],\"Off\":false}", true },
        { "the door seen", "{\"Seen\":[\"door\"]}", false },
        { "turned off", "{\"Seen\":[],\"Off\":true}", false },
        { "not JSON: damaged, counts as all seen", "{\"Seen\":[\"do", false },
        { "the list of another type: damaged", "{\"Seen\":\"door\"}", false },
        { "no list at all: damaged", "{\"Seen\":null}", false },
        { "a JSON null: damaged", "null", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_hints_file_decides_what_shows_and_a_damaged_one_is_left_as_it_is(string why, string? file, bool doorShows)
    {
        using var host = Quiet(file);
        Match.DoorAt(new Vector2(3, 1.5f));
        bool shown = host.StepUntil(() => Shows(HintKind.Door), 2f);
        Assert.True(shown == doorShows, why);
        if (!shown) Assert.Null(Hints.Current);

        // Either branch does what could cause a write: putting the hint away records it, while H
        // with no hint on screen must leave the file alone.
        if (shown) Click_hint(host, Hints.plate);
        else Match.Tap(host, Key.H);
        // A file that kept the hint from showing must be unchanged to the letter. Where it did
        // show, "door" is added after the names already there, including the unknown one.
        if (file is null) Assert.Equal(new[] { "door" }, Stored()!.Seen);
        else if (!doorShows) Assert.Equal(file, File.ReadAllText(HintsFile));
        // What another version wrote is kept.
        else if (file.Contains("later")) Assert.Equal(new[] { "items", "later", "door" }, Stored()!.Seen);
    }

    [Fact]
    public void A_hints_file_that_is_a_folder_counts_as_all_seen()
    {
        // A folder under the file's name makes File.Exists false although no file can be read or
        // written there, so this must not be taken for a first match, which would show the hint.
        Directory.CreateDirectory(HintsFile);
        using var host = Quiet();
        Match.DoorAt(new Vector2(3, 1.5f));
        AssertNoHint(host, 2f, "a folder where the file should be");
        Assert.True(Directory.Exists(HintsFile));
    }

    /// <summary>
    /// Delegates again, as the panels belong to a match that starts only inside the test.
    /// </summary>
    public static TheoryData<string, Action> Panels => new()
    {
        { "the settings", () => Match.Panels.Open_Setting_panel() },
        // The door's hint is done then: it goes for good.
        { "the cards, the door touched", () => Match.Panels.Open_Card_panel(kelo_type.善良柯洛, kelo_type.露诺) },
    };

    // A hint fading out over a panel stood over the cards and took the bot's press of one, so the
    // match went another way with hints than without (seed 2). Over a panel a hint goes at once,
    // and it is held back, not used up: it cannot be read there.
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_takes_the_hint_away_at_once_and_the_settings_hold_it_without_spending_its_time(string panel, Action open)
    {
        using var host = Quiet();
        Match.DoorAt(new Vector2(3, 1.5f));
        Assert.True(host.StepUntil(() => Shows(HintKind.Door), 2f));
        // Kept before the panel opens, so that the spot where the hint stood can still be tested
        // once it is gone.
        var at = Hints.Shown_at;

        open();
        // A single frame: a hint that faded out over several would still be active at the next
        // check.
        host.Step();
        Assert.False(Hints.hint.Owner.ActiveInTree, $"the hint stays over {panel}");
        host.Runtime.Widgets.RefreshLayout();
        var under = host.Runtime.Widgets.WidgetAt(new Vector2(at.X + at.Width * 0.5f, at.Y + at.Height * 0.5f));
        Assert.True(under != Hints.plate && under != Hints.off, $"a press there still goes to the hint over {panel}");

        // Longer than a hint's whole showing time. Had the time run on under the settings, the
        // hint would now be used up and recorded; instead nothing is stored, and it comes back
        // once the panel closes.
        host.StepSeconds(Tuning.HintShowFor + 1);
        if (panel != "the settings")
        {
            Assert.Contains("door", Stored()!.Seen);
            return;
        }
        Assert.Null(Stored());
        Match.Panels.Close_Cur_panel();
        Assert.True(host.StepUntil(() => Shows(HintKind.Door), 1f));
    }
}
