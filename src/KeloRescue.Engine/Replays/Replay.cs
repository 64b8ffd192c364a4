namespace KeloRescue.Engine.Replays;

/// <summary>A replay read and checked: where it starts, what happened in it, how it ended.</summary>
public sealed class Replay
{
    internal Replay(ReplayHeader header, ushort rulesVersion, string build, ReadOnlyMemory<byte> body, int frames, double seconds, ReplayEnding? ending)
    {
        Seconds = seconds;
        Header = header;
        RulesVersion = rulesVersion;
        Build = build;
        Body = body;
        Frames = frames;
        Ending = ending;
    }

    public ReplayHeader Header { get; }

    /// <summary>The rules the match was played under, and the build that recorded it.</summary>
    public ushort RulesVersion { get; }
    public string Build { get; }

    /// <summary>The frames there are to play.</summary>
    public int Frames { get; }

    /// <summary>How long the frames take to play at the pace they were recorded (s).</summary>
    public double Seconds { get; }

    /// <summary>How the recorded run ended; null when it never did (killed, crashed, out of disk), and the replay stops at its last frame.</summary>
    public ReplayEnding? Ending { get; }

    public bool Finished => Ending is not null;

    internal ReadOnlyMemory<byte> Body { get; }

    /// <summary>A fresh playback from the first frame.</summary>
    public ReplayPlayer Play() => new(this);
}
