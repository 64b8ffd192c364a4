/*
 * Turns the program's arguments into a HostSettings and starts the run, or prints one sentence on
 * standard error and returns exit code 2. Options that take a value carry a parser, which on bad
 * input adds an error to its ArgumentResult and returns null or a default. Run checks in order:
 * the parse errors, then combinations of options, then the data directory's environment variable.
 * If nothing is wrong, it invokes the parse result, whose action, set in Build, passes the outcome
 * of ToSettings to HostComposition.Run. The option fields are shared: Build registers them, and
 * the checks and ToSettings use the same objects as keys to read the values.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;
using KeloRescue.Desktop.Composition;
using KeloRescue.Desktop.Replays;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Storage;

namespace KeloRescue.Desktop.CommandLine;

/// <summary>The command line: options, their checks, and the hand-over to the composition root.</summary>
internal static class HostCommand
{
    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int UsageError = 2;

    /// <summary>The most frames a run may be asked for.</summary>
    public const int MaxFrames = int.MaxValue;

    /// <summary>
    /// The largest value --steps accepts: 200 passes, 201 is refused.
    /// </summary>
    public const int MaxSteps = 200;

    /// <summary>
    /// AutoplayHook.Begin throws for a stopping point other than "stage2", so a word added here
    /// alone would pass the parser and fail when the bot starts.
    /// </summary>
    private static readonly string[] UntilPoints = ["stage2"];
    /// <summary>
    /// Used twice: for the value of --host, and for the host name stored in a replay's header.
    /// </summary>
    private static readonly string[] HostNames = ["none", "sim"];
    /// <summary>
    /// ToSettings maps these words to BotStyle values; a word added here without a case there would
    /// play as Fights.
    /// </summary>
    private static readonly string[] BotStyles = ["fight", "ignore-enemies", "human", "careless"];

    /// <summary>
    /// NotEmpty goes first so that a blank name is reported as empty; OneOf would report it as an
    /// unknown scene.
    /// </summary>
    private static readonly Option<string?> Scene = new("--scene") { Description = $"Start in this scene instead of the first one: {string.Join(", ", Game.GameBoot.SceneNames)}.", HelpName = "NAME", CustomParser = r => NotEmpty(r, "--scene", "a scene name") is null ? null : OneOf(r, "--scene", Game.GameBoot.SceneNames) };
    private static readonly Option<ulong?> Seed = new("--seed") { Description = "Seed of the game's random source; the same seed and inputs replay a match.", HelpName = "N", CustomParser = ParseSeed };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Directory for saved data and the log file.", HelpName = "PATH", CustomParser = ParseDataDir };
    /// <summary>
    /// The fallback after ?? is reached when OneOf has already added an error, so it fills the
    /// non-nullable type and no run starts with it.
    /// </summary>
    private static readonly Option<string> Host = new("--host") { Description = "The phone host around the game: none, or sim (a pretend phone host inside the game: adverts you can watch or close, the store's buttons and answers).", DefaultValueFactory = _ => "none", CustomParser = r => OneOf(r, "--host", HostNames) ?? "none" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the bot play through the player's own inputs." };
    private static readonly Option<string> Bot = new("--bot") { Description = "With --autoplay: how the bot plays: fight (keeps away from enemies, uses its gifts), ignore-enemies (walks straight to doors and items), human (fights as a skilled person: 0.25 s late, a few degrees off, now and then not looking) or careless (later, further off, often not looking).", DefaultValueFactory = _ => "fight", CustomParser = r => OneOf(r, "--bot", BotStyles) ?? "fight" };
    /// <summary>
    /// Has no default, so a missing --until reads as null, which plays the match to its end.
    /// </summary>
    private static readonly Option<string?> Until = new("--until") { Description = "With --autoplay: stop when the match reaches this point.", HelpName = "stage2", CustomParser = r => OneOf(r, "--until", UntilPoints) };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Render some frames, save the picture as PNG, and exit.", HelpName = "FILE", CustomParser = ParseShotPath };
    private static readonly Option<int?> Frames = new("--frames") { Description = $"Frames to run before the screenshot (default {HostSettings.DefaultScreenshotFrames}), or before stopping.", HelpName = "N", CustomParser = r => ParseCount(r, "--frames", MaxFrames) };
    private static readonly Option<WindowSize> Size = new("--size") { Description = "Initial window size in pixels.", HelpName = "WxH", CustomParser = ParseSize, DefaultValueFactory = _ => WindowSize.Default };
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window: run the simulation only, at full speed." };
    private static readonly Option<bool> TestCard = new("--test-card") { Description = "Draw the renderer's fixed test picture (for checking the window and letterboxing)." };
    private static readonly Option<string?> When = new("--when") { Description = $"With --screenshot: take the picture once the match reaches this moment ({string.Join(", ", KeloRescue.Game.autoplay.ScreenMoments.Names)}); --frames is then the most to wait.", HelpName = "MOMENT", CustomParser = r => OneOf(r, "--when", KeloRescue.Game.autoplay.ScreenMoments.Names) };
    private static readonly Option<int> Steps = new("--steps") { Description = "With --screenshot: simulation frames per drawn frame, to reach a moment sooner.", HelpName = "N", DefaultValueFactory = _ => 1, CustomParser = r => ParseCount(r, "--steps", MaxSteps) ?? 1 };
    private static readonly Option<string?> Record = new("--record") { Description = "Record the match into FILE: its seed and every input, frame by frame, until it is won or lost (or the run stops); --replay plays it back.", HelpName = "FILE", CustomParser = r => ParseOutputPath(r, "--record", "a file name for the replay") };
    /// <summary>
    /// The option's value is the loaded recording and not its path, so the file has been read by
    /// the time parsing ends.
    /// </summary>
    private static readonly Option<LoadedReplay?> Replay = new("--replay") { Description = "Play back a match recorded with --record, in a window or with --headless, to the same end; the summary line's checksum says it did.", HelpName = "FILE", CustomParser = ParseReplay };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Print every log line, not only warnings and errors (and, with a window, the bytes allocated per frame)." };

    /// <summary>
    /// Returns UsageError for a mistake in the arguments, otherwise the exit code of the invoked
    /// action.
    /// </summary>
    public static int Run(string[] args)
    {
        var root = Build();
        var parsed = root.Parse(args);
        // One sentence: the first mistake (the others are usually its echoes), then the combinations.
        string? mistake = parsed.Errors.Count > 0 ? parsed.Errors[0].Message : CombinationMistake(parsed) ?? DataDirVariableMistake(parsed);
        // Stops before Invoke, so no part of the game has been set up when a mistake is reported.
        if (mistake is not null)
        {
            // The final full stop is cut because the hint follows in the same sentence: "--until
            // only works together with --autoplay." prints as "--until only works together with
            // --autoplay (--help lists the options)." The text is escaped because messages quote
            // arguments as they were typed.
            Console.Error.WriteLine($"Kelo Rescue: {KeloRescue.Engine.Logging.LogText.Escape(mistake.Trim().TrimEnd('.'))} (--help lists the options).");
            return UsageError;
        }
        // With the library's handler off, an exception thrown during the run reaches the caller of
        // Run; otherwise the library would print it and choose the exit code itself.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    private static RootCommand Build()
    {
        var root = new RootCommand("柯洛救援 Kelo Rescue: lead the Kelo companions to the safe room, then beat the boss.");
        // An option missing from this array is not recognised on the command line, even though its
        // field exists.
        Option[] options = [Scene, Seed, DataDir, Host, Autoplay, Bot, Until, Screenshot, Frames, When, Steps, Size, Headless, TestCard, Record, Replay, Verbose];
        foreach (var option in options) root.Add(option);
        root.SetAction(parsed => HostComposition.Run(ToSettings(parsed)));
        return root;
    }

    // Looked at once every value is known to be good.
    private static string? CombinationMistake(ParseResult p)
    {
        // True when the user typed the option. A default also produces a result, but an implicit
        // one, so GetValue alone could not tell a typed "--steps 1" or "--bot fight" from a value
        // that was filled in.
        bool Given(Option option) => p.GetResult(option) is { Implicit: false };
        if (Given(Until) && !p.GetValue(Autoplay)) return "--until only works together with --autoplay.";
        if (Given(Bot) && !p.GetValue(Autoplay)) return "--bot only works together with --autoplay.";
        if (p.GetValue(Headless) && Given(Screenshot)) return "--screenshot needs a window: leave out --headless.";
        if (p.GetValue(Headless) && p.GetValue(TestCard)) return "--test-card needs a window: leave out --headless.";
        if ((Given(When) || Given(Steps)) && !Given(Screenshot)) return "--when and --steps only work together with --screenshot.";
        // The first screens wait for a player, and a screenshot run steps too fast for one: only the bot gets from there to a match.
        if (Given(Record) && Given(Replay)) return "--record and --replay cannot go together: a replay plays a recording back as it was.";
        if (Given(Replay))
        {
            // The typed option counts, not its value: "--replay FILE --host none" is refused
            // although none is the default. The first match in this order is reported, so --seed
            // with --scene names the seed.
            foreach (var (option, what) in new (Option, string)[] { (Seed, "seed"), (Scene, "scene"), (Host, "phone host"), (Autoplay, "inputs"), (Bot, "inputs"), (Until, "end") })
                if (Given(option)) return $"--replay plays the recording's own {what}: leave out {option.Name}.";
            if (p.GetValue(TestCard)) return "--test-card draws its fixed picture, not a match: leave out --test-card or --replay.";
            // With a screenshot, --frames stays allowed, as the limit on the wait for the picture.
            if (Given(Frames) && !Given(Screenshot)) return "--replay runs to the recording's end: leave out --frames (with --screenshot it is the most frames to wait for the picture).";
        }
        if (Given(Record))
        {
            // A missing --scene is null and passes, because ToSettings then starts the recording
            // in the match scene.
            if (p.GetValue(Scene) is { } scene && scene is not (Game.scenes.SampleScene.Name or Game.GameBoot.FirstLevel))
                return $"--record records a match: leave out --scene or start in {Game.scenes.SampleScene.Name}, not '{scene}'.";
            if (p.GetValue(TestCard)) return "--record records a match: leave out --test-card.";
        }
        // A missing --scene counts as the first screens here, so "--screenshot a.png --when cards"
        // alone is refused. --record is exempt because it starts in the match by itself, and
        // --replay because the recording supplies the inputs.
        if (Given(When) && !p.GetValue(Autoplay) && !Given(Replay) && !Given(Record) && p.GetValue(Scene) is not (Game.scenes.SampleScene.Name or Game.GameBoot.FirstLevel))
            return "--when waits for a moment of the match, which nothing plays to from the first screens: add --autoplay, or start in the match with --scene SampleScene.";
        return null;
    }

    /// <summary>
    /// Returns the text untrimmed, or null once the error is added. Text of spaces alone counts as
    /// empty.
    /// </summary>
    private static string? NotEmpty(ArgumentResult result, string option, string what)
    {
        string text = Token(result);
        if (text.Trim().Length > 0) return text;
        result.AddError($"{option} needs {what}, and got an empty one.");
        return null;
    }

    // A directory that can hold no file would let a whole run play with nothing saved.
    private static string? ParseDataDir(ArgumentResult result)
    {
        string? path = NotEmpty(result, "--data-dir", "a directory");
        if (path is null) return null;
        if (KeloRescue.Engine.Storage.DataDirectory.Problem(path) is not { } problem) return path;
        result.AddError($"--data-dir '{path}' cannot hold the game's files: {problem}.");
        return null;
    }

    /// <summary>
    /// The variable is not an option, so no parser sees it and Run has to ask for this check
    /// itself.
    /// </summary>
    private static string? DataDirVariableMistake(ParseResult p)
    {
        const string variable = KeloRescue.Engine.Storage.DataDirectory.EnvironmentVariable;
        // --data-dir wins: when it is given, a bad variable is ignored. An empty variable counts
        // as unset.
        if (p.GetValue(DataDir) is not null || Environment.GetEnvironmentVariable(variable) is not { Length: > 0 } path) return null;
        return KeloRescue.Engine.Storage.DataDirectory.Problem(path) is { } problem
            ? $"{variable} names '{path}', which cannot hold the game's files: {problem}; set it to a directory or give --data-dir"
            : null;
    }

    /// <summary>
    /// Compares by exact case, so "Sim" is refused where "sim" is allowed. Returns null after
    /// adding the error.
    /// </summary>
    private static string? OneOf(ArgumentResult result, string option, IReadOnlyList<string> allowed)
    {
        string text = Token(result);
        if (allowed.Contains(text, StringComparer.Ordinal)) return text;
        // Lists the choices as a phrase: one gives "stage2", two give "none or sim", four give
        // "fight, ignore-enemies, human or careless".
        result.AddError($"{option} takes {(allowed.Count == 1 ? allowed[0] : string.Join(", ", allowed.Take(allowed.Count - 1)) + " or " + allowed[^1])}, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Accepts 1 up to and including most. Null means that an error was added, not that the option
    /// was missing.
    /// </summary>
    private static int? ParseCount(ArgumentResult result, string option, int most)
    {
        string text = Token(result);
        // NumberStyles.None takes digits alone, so "+5", "-1", " 5" and "1,000" fail. A number too
        // big for an int fails to parse too and gets the same message.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= most) return n;
        result.AddError($"{option} takes a whole number from 1 to {most}, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Zero is a valid seed, and null after an error is distinct from it. 18446744073709551615 is
    /// the largest accepted; one more overflows and is refused.
    /// </summary>
    private static ulong? ParseSeed(ArgumentResult result)
    {
        string text = Token(result);
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) return seed;
        result.AddError($"--seed takes a whole number from 0 to {ulong.MaxValue}, not '{text}'.");
        return null;
    }

    private static string? ParseShotPath(ArgumentResult result) => ParseOutputPath(result, "--screenshot", "a file name for the picture");

    // Checked now, so a file that could never be saved is not found out after every frame has run.
    private static string? ParseOutputPath(ArgumentResult result, string option, string what)
    {
        string? path = NotEmpty(result, option, what);
        if (path is null) return null;
        string full = Path.GetFullPath(path);
        // The separator test catches "shots/" even when no such folder exists, since it names no
        // file.
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
        {
            result.AddError($"{option} needs {what}, but '{path}' is a directory.");
            return null;
        }
        // Climbs from the parent to the nearest folder that exists; missing folders on the way are
        // accepted. For "/tmp/a.txt/b/c.png", where a.txt is a file, "/tmp/a.txt/b" is neither,
        // then "/tmp/a.txt" is found to be a file and the path is refused. Above the root
        // GetDirectoryName gives null, which ends the loop.
        for (string? folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) break;
            if (File.Exists(folder))
            {
                result.AddError($"{option} cannot save '{path}': '{folder}' is a file, not a folder.");
                return null;
            }
        }
        return path;
    }

    /// <summary>
    /// The whole file is read and checked here, so a bad replay is refused before any frame. Only a
    /// regular file is read (a pipe would wait for ever, a link to a device read without end), and
    /// only up to the most a replay may be.
    /// </summary>
    private static LoadedReplay? ParseReplay(ArgumentResult result)
    {
        string? path = NotEmpty(result, "--replay", "a replay file");
        if (path is null) return null;
        var read = BoundedFile.Read(path, ReplayFile.MaxFileBytes);
        if (!read.Succeeded)
        {
            // Error is read when the file is not missing; its full stop is trimmed because the
            // message adds one.
            result.AddError($"--replay cannot open '{path}': {(read.IsMissing ? "there is no such file" : read.Error!.TrimEnd('.'))}.");
            return null;
        }
        try
        {
            var replay = Game.autoplay.MatchReplay.Read(read.Value!);
            // Throws the same exception type as the reader, so the catch below turns an unknown
            // host and an unreadable recording into the same kind of message.
            if (!HostNames.Contains(replay.Header.Host, StringComparer.Ordinal))
                throw new ReplayFileException(ReplayProblem.NotAReplay, $"its phone host '{replay.Header.Host}' is none this build has ({string.Join(", ", HostNames)})");
            return new LoadedReplay(path, replay);
        }
        catch (ReplayFileException ex)
        {
            result.AddError($"--replay cannot play '{path}': {ex.Message}.");
            return null;
        }
    }

    /// <summary>
    /// Gives "" when there is no token, which the parsers then refuse like other bad input, so none
    /// of them needs a null check.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// WindowSize cannot be null here, so the default is returned beside the error; Run stops on
    /// the error before that size is used.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult result)
    {
        string text = Token(result);
        if (WindowSize.TryParse(text, out var size)) return size;
        result.AddError($"--size takes WIDTHxHEIGHT with each side {WindowSize.Smallest} to {WindowSize.Largest}, for example 1280x720, not '{text}'.");
        return WindowSize.Default;
    }

    /// <summary>
    /// Called from the action, after the checks have passed, so it reports no mistakes. Options
    /// left out stay null where null has a meaning in HostSettings: without --frames, for example,
    /// FrameLimit picks 30 for a plain screenshot and 20000 for one that waits for a moment.
    /// </summary>
    private static HostSettings ToSettings(ParseResult p) => new()
    {
        // A recording is of a match, so it starts in one.
        Scene = p.GetValue(Scene) ?? (p.GetValue(Record) is not null ? Game.scenes.SampleScene.Name : null),
        Seed = p.GetValue(Seed),
        DataDirectory = p.GetValue(DataDir),
        Host = p.GetValue(Host) == "sim" ? HostChoice.Sim : HostChoice.None,
        Autoplay = p.GetValue(Autoplay),
        AutoplayUntil = p.GetValue(Until),
        BotStyle = p.GetValue(Bot) switch
        {
            "ignore-enemies" => KeloRescue.Game.autoplay.BotStyle.IgnoresEnemies,
            "human" => KeloRescue.Game.autoplay.BotStyle.Human,
            "careless" => KeloRescue.Game.autoplay.BotStyle.Careless,
            _ => KeloRescue.Game.autoplay.BotStyle.Fights,
        },
        ScreenshotPath = p.GetValue(Screenshot),
        Frames = p.GetValue(Frames),
        ShotMoment = p.GetValue(When),
        StepsPerFrame = Math.Max(1, p.GetValue(Steps)),
        WindowSize = p.GetValue(Size),
        Headless = p.GetValue(Headless),
        TestCard = p.GetValue(TestCard),
        Verbose = p.GetValue(Verbose),
        RecordPath = p.GetValue(Record),
        Replay = p.GetValue(Replay),
    };
}
