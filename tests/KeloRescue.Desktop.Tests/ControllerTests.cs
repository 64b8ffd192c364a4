using KeloRescue.Desktop.Tests.Support;

namespace KeloRescue.Desktop.Tests;

/// <summary>
/// A real controller's way through SDL and MonoGame, with SDL's virtual joystick plugged into the
/// game's own process by a startup hook (no kernel device is needed): the privacy notice, the day's
/// sign-in, the menu's start, a door reached with the stick, a card, the settings and back. On a
/// screen of its own, so the focus it gives the window is not taken by another test's.
/// </summary>
public class ControllerTests(PrivateScreen screen) : IClassFixture<PrivateScreen>
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);
    private const int A = 0, B = 1, Start = 6;

    [SkippableFact]
    public void A_controller_plays_from_the_notice_through_the_menu_to_a_door_a_card_and_the_settings_and_back()
    {
        Skip.If(screen.Display is null, screen.SkipReason);
        Skip.If(X11Tools.Xdotool is null, X11Tools.NoXdotool);
        Skip.If(!File.Exists(RepositoryPaths.PadHook), $"the test controller is not built at {RepositoryPaths.PadHook}");
        string display = screen.Display!;
        using var data = new TemporaryFolder();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["DOTNET_STARTUP_HOOKS"] = RepositoryPaths.PadHook };
        using var game = GameProcess.Start(["--scene", "Main", "--size", "1280x720", "--seed", "3", "--data-dir", data.Path, "--verbose"], env, input: true);
        Assert.True(game.WaitFor("test controller: attached", Deadline), "the controller was not attached:\n" + game.Output);

        // The game reads a controller only while its window has the focus.
        X11Tools.Xdo(display, "windowfocus", "--sync", X11Tools.Window(display, "Kelo Rescue"));
        foreach (string line in new[] { "the window has the focus", "gamepad connected: ", "policyShow" })
            Assert.True(game.WaitFor(line, Deadline), $"no '{line}':\n{game.Output}");

        // A agrees to the notice; B puts away the day's sign-in, which greets a new player with its
        // glowing day in focus; A on the menu's start. Each waits for the focus to be where it acts.
        Assert.True(game.WaitFor("focus: agree in policy", Deadline), game.Output);
        int menu = game.Mark;
        Press(game, A);
        Assert.True(game.WaitFor("focus: guang in 签到", Deadline, menu), "A on the notice did not open the menu and its sign-in:\n" + game.Output);
        Press(game, B);
        Assert.True(game.WaitFor("focus: start in Menu", Deadline, menu), "B did not put the sign-in away:\n" + game.Output);
        Press(game, A);
        Assert.True(game.WaitFor("scene 'SampleScene' loaded", Deadline, menu), "A on start did not start a match:\n" + game.Output);

        int steered = game.Mark;
        game.Send("door");
        Assert.True(game.WaitFor("focus: Card_image in card_panel", Deadline, steered), "the stick did not take the player to a door:\n" + game.Output);
        // The cards come in with a flourish and take A once it is over.
        for (int tries = 0; tries < 20 && !game.WaitFor("panel 'Card_panel' closed", TimeSpan.FromSeconds(0.5), steered); tries++) Press(game, A);
        Assert.True(game.WaitFor("panel 'Card_panel' closed", TimeSpan.Zero, steered), "A did not choose a card:\n" + game.Output);

        int settings = game.Mark;
        Press(game, Start);
        Assert.True(game.WaitFor("panel 'Setting' opened", Deadline, settings), "Start did not open the settings:\n" + game.Output);
        Press(game, B);
        Assert.True(game.WaitFor("panel 'Setting' closed", Deadline, settings), "B did not close the settings:\n" + game.Output);
    }

    /// <summary>A button pushed and let go, held across a few frames so the game's once-a-frame read sees it down.</summary>
    private static void Press(RunningGame game, int button)
    {
        foreach (int value in new[] { 1, 0 })
        {
            int mark = game.Mark;
            game.Send($"button {button} {value}");
            Assert.True(game.WaitFor($"test controller: button {button} {value}", Deadline, mark), "the controller did not answer:\n" + game.Output);
            if (value == 1) Thread.Sleep(250);
        }
    }
}
