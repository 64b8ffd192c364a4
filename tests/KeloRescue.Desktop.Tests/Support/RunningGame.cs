using System.Diagnostics;
using System.Text;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>A game process left running while a test drives it; what it prints is collected as it comes.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public RunningGame(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>How much the game has printed so far: a mark to wait for what comes after it.</summary>
    public int Mark => Output.Length;

    /// <summary>Waits until the game has printed the text (after <paramref name="from"/>, a <see cref="Mark"/>), or the deadline passes, or it exits.</summary>
    public bool WaitFor(string text, TimeSpan deadline, int from = 0)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < deadline)
        {
            if (Printed(text, from)) return true;
            if (_process.HasExited) break;
            Thread.Sleep(20);
        }
        return Printed(text, from);
    }

    private bool Printed(string text, int from) => Output.IndexOf(text, Math.Min(from, Mark), StringComparison.Ordinal) >= 0;

    /// <summary>A line for the game's standard input (only for a game started with its input open).</summary>
    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    
    public bool HasExited => _process.HasExited;

    /// <summary>Sends a signal (SIGINT is 2, SIGTERM 15, SIGKILL 9) to the game.</summary>
    public void Signal(int number)
    {
        if (kill(_process.Id, number) != 0) throw new InvalidOperationException($"could not send signal {number} to the game");
    }

    /// <summary>Waits for the game to end; its exit code, or null if it still runs at the deadline.</summary>
    public int? WaitForExit(TimeSpan deadline)
    {
        if (!_process.WaitForExit(deadline)) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
