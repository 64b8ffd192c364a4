using System.CommandLine;
using System.CommandLine.Parsing;
using KeloRescue.Desktop.Composition;

namespace KeloRescue.Desktop.CommandLine;

/// <summary>The command line: options, their checks, and the hand-over to the composition root.</summary>
internal static class HostCommand
{
    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int UsageError = 2;

    private static readonly Option<string?> Scene = new("--scene") { Description = "Start in this scene instead of the first one.", HelpName = "NAME" };
    private static readonly Option<ulong?> Seed = new("--seed") { Description = "Seed of the game's random source; the same seed and inputs replay a match.", HelpName = "N" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Directory for saved data and the log file.", HelpName = "PATH" };
    private static readonly Option<string> Host = new("--host") { Description = "The phone host around the game: none, or sim (a simulated phone host; for now it behaves like none).", DefaultValueFactory = _ => "none" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the bot play through the player's own inputs." };
    private static readonly Option<string> Bot = new("--bot") { Description = "With --autoplay: how the bot plays: fight (keeps away from enemies, uses its gifts), or ignore-enemies (walks straight to doors and items).", DefaultValueFactory = _ => "fight" };
    private static readonly Option<string?> Until = new("--until") { Description = "With --autoplay: stop when the match reaches this point.", HelpName = "stage2" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Render some frames, save the picture as PNG, and exit.", HelpName = "FILE" };
    private static readonly Option<int?> Frames = new("--frames") { Description = $"Frames to run before the screenshot (default {HostSettings.DefaultScreenshotFrames}), or before stopping.", HelpName = "N" };
    private static readonly Option<WindowSize> Size = new("--size") { Description = "Initial window size in pixels.", HelpName = "WxH", CustomParser = ParseSize, DefaultValueFactory = _ => WindowSize.Default };
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window: run the simulation only, at full speed." };
    private static readonly Option<bool> TestCard = new("--test-card") { Description = "Draw the renderer's fixed test picture (for checking the window and letterboxing)." };
    private static readonly Option<string?> When = new("--when") { Description = $"With --screenshot: take the picture once the match reaches this moment ({string.Join(", ", KeloRescue.Game.autoplay.ScreenMoments.Names)}); --frames is then the most to wait.", HelpName = "MOMENT" };
    private static readonly Option<int> Steps = new("--steps") { Description = "With --screenshot: simulation frames per drawn frame, to reach a moment sooner.", HelpName = "N", DefaultValueFactory = _ => 1 };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Print every log line, not only warnings and errors." };

    public static int Run(string[] args)
    {
        var root = Build();
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Try --help for the options.");
            return UsageError;
        }
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    private static RootCommand Build()
    {
        var root = new RootCommand("柯洛救援 Kelo Rescue: lead the Kelo companions to the safe room, then beat the boss.");
        Option[] options = [Scene, Seed, DataDir, Host, Autoplay, Bot, Until, Screenshot, Frames, When, Steps, Size, Headless, TestCard, Verbose];
        foreach (var option in options) root.Add(option);
        Host.AcceptOnlyFromAmong("none", "sim");
        Until.AcceptOnlyFromAmong("stage2");
        Bot.AcceptOnlyFromAmong("fight", "ignore-enemies");
        When.AcceptOnlyFromAmong([.. KeloRescue.Game.autoplay.ScreenMoments.Names]);
        Steps.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 1 or > 200) r.AddError("--steps must be 1 to 200."); });
        Frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be at least 1."); });
        root.Validators.Add(CheckCombinations);
        root.SetAction(parsed => HostComposition.Run(ToSettings(parsed)));
        return root;
    }

    private static void CheckCombinations(CommandResult r)
    {
        if (r.GetValue(Until) is not null && !r.GetValue(Autoplay)) r.AddError("--until only works together with --autoplay.");
        if (r.GetResult(Bot) is { Implicit: false } && !r.GetValue(Autoplay)) r.AddError("--bot only works together with --autoplay.");
        if (r.GetValue(Headless) && r.GetValue(Screenshot) is not null) r.AddError("--screenshot needs a window: leave out --headless.");
        if (r.GetValue(Headless) && r.GetValue(TestCard)) r.AddError("--test-card needs a window: leave out --headless.");
        if ((r.GetValue(When) is not null || r.GetValue(Steps) > 1) && r.GetValue(Screenshot) is null)
            r.AddError("--when and --steps only work together with --screenshot.");
    }

    private static WindowSize ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size)) return size;
        result.AddError($"--size wants WIDTHxHEIGHT with each side {WindowSize.Smallest} to {WindowSize.Largest}, for example 1280x720 (got '{text}').");
        return WindowSize.Default;
    }

    private static HostSettings ToSettings(ParseResult p) => new()
    {
        Scene = p.GetValue(Scene),
        Seed = p.GetValue(Seed),
        DataDirectory = p.GetValue(DataDir),
        Host = p.GetValue(Host) == "sim" ? HostChoice.Sim : HostChoice.None,
        Autoplay = p.GetValue(Autoplay),
        AutoplayUntil = p.GetValue(Until),
        BotStyle = p.GetValue(Bot) == "ignore-enemies" ? KeloRescue.Game.autoplay.BotStyle.IgnoresEnemies : KeloRescue.Game.autoplay.BotStyle.Fights,
        ScreenshotPath = p.GetValue(Screenshot),
        Frames = p.GetValue(Frames),
        ShotMoment = p.GetValue(When),
        StepsPerFrame = Math.Max(1, p.GetValue(Steps)),
        WindowSize = p.GetValue(Size),
        Headless = p.GetValue(Headless),
        TestCard = p.GetValue(TestCard),
        Verbose = p.GetValue(Verbose),
    };
}
