using System.Diagnostics;
using System.Globalization;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>The X11 programs window tests drive a display with: xdotool, and openbox and xterm where a window manager is wanted.</summary>
internal static class X11Tools
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    public static string? Xdotool { get; } = Find("xdotool");
    public static string? Openbox { get; } = Find("openbox");
    public static string? Xterm { get; } = Find("xterm");

    public const string NoXdotool = "xdotool is not installed (apt-get install xdotool)";

    private static string? Find(string name) =>
        new[] { "/usr/bin/", "/usr/local/bin/" }.Select(folder => folder + name).FirstOrDefault(File.Exists);

    /// <summary>Runs xdotool on the display and returns what it printed.</summary>
    public static string Xdo(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo(Xdotool ?? throw new InvalidOperationException(NoXdotool))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Deadline))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result.Trim()}");
        return output.Result;
    }

    /// <summary>The first shown window whose name has the text, waiting for it (one not yet shown cannot take the focus).</summary>
    public static string Window(string display, string name) =>
        Xdo(display, "search", "--sync", "--onlyvisible", "--name", name).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>Where the window is on the screen and how large, as the X server has it.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string display, string window)
    {
        var values = Xdo(display, "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Starts a program on the display; the caller stops it.</summary>
    public static Process Start(string program, string display, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
