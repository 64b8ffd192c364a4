using KeloRescue.Engine;
using KeloRescue.Engine.Storage;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Replays;

/// <summary>--record: the match recorded from its first frame to its end, then saved once.</summary>
internal sealed class RecordRun
{
    private readonly MatchRecording _recording;
    private readonly string _path;
    private bool _saved;

    public RecordRun(GameRuntime runtime, string path, string host)
    {
        _path = path;
        _recording = new MatchRecording(runtime, host);
    }

    /// <summary>After each frame; true once the match has ended (won, lost or left) and the file is saved.</summary>
    public bool After_frame()
    {
        if (!_recording.After_frame()) return false;
        Save();
        return true;
    }

    /// <summary>How the recording ended; null while it goes on.</summary>
    public MatchResult? Result => _recording.Result;

    /// <summary>Ends the recording now (the run stops early) and saves it; nothing if it has already ended.</summary>
    public void Stop(string outcome)
    {
        _recording.Stop(outcome);
        Save();
    }

    private void Save()
    {
        if (_saved) return;
        _saved = true;
        try
        {
            string full = Path.GetFullPath(_path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            AtomicFile.Write(full, _recording.File);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new Composition.HostStartupException($"could not save the replay to '{_path}': {ex.Message}", ex);
        }
        Console.WriteLine($"Saved the replay to {_path} ({_recording.Result!.Frames} frames, {_recording.Result.Result}).");
    }
}
