namespace KeloRescue.Engine.Replays;

/// <summary>A replay read and checked: where it starts, what happened in it, how it ended.</summary>
public sealed class Replay
{
    internal Replay(ReplayHeader header, ReadOnlyMemory<byte> body, ReplayEnding ending)
    {
        Header = header;
        Body = body;
        Ending = ending;
    }

    public ReplayHeader Header { get; }
    public ReplayEnding Ending { get; }
    internal ReadOnlyMemory<byte> Body { get; }

    /// <summary>A fresh playback from the first frame.</summary>
    public ReplayPlayer Play() => new(this);
}
