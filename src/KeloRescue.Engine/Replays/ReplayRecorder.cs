using System.Numerics;
using System.Text;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Replays;

/// <summary>
/// Writes down every input change and every frame's length as they happen, so that the same seed
/// and the same entries run the same frames again. Attached by <see cref="GameRuntime.Record"/>.
/// The entries go to the file in blocks as the run goes: the header before the first frame, then
/// a block at least every second of play, so a run that is killed keeps all but its last moments.
/// </summary>
public sealed class ReplayRecorder : IInputListener
{
    /// <summary>A block is sealed once it holds this much play (s), or this many bytes of entries.</summary>
    public const float SealAfter = 1f;
    private const int SealBytes = 32 << 10;

    private readonly ReplayWriter _file;
    private readonly MemoryStream _entries = new(1 << 12);
    private readonly BinaryWriter _w;
    private float _lastDelta = float.NaN;
    private int _width, _height;
    private float _unsealedPlay;
    private int _unsealedFrames;

    internal ReplayRecorder(ReplayHeader header, ScreenInfo screen, ReplayWriter file)
    {
        Header = header;
        _file = file;
        _w = new BinaryWriter(_entries, Encoding.ASCII, leaveOpen: true);
        _width = screen.Width;
        _height = screen.Height;
        _w.Write(header.Seed);
        Name(header.Host);
        _w.Write(header.ScreenWidth);
        _w.Write(header.ScreenHeight);
        Name(header.Scene);
        _w.Write(header.RecordedAt);
        Seal();
    }

    public ReplayHeader Header { get; }

    /// <summary>The file the entries go to: how far it got, and whether a write failed.</summary>
    public ReplayWriter File => _file;

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    public void OnKey(Key key, bool down)
    {
        _w.Write((byte)ReplayOp.Key);
        _w.Write((byte)key);
        _w.Write(down);
    }

    public void OnStick(Vector2 value)
    {
        _w.Write((byte)ReplayOp.Stick);
        _w.Write(value.X);
        _w.Write(value.Y);
    }

    public void OnPointer(Vector2 position, bool present)
    {
        _w.Write((byte)ReplayOp.Pointer);
        _w.Write(position.X);
        _w.Write(position.Y);
        _w.Write(present);
    }

    public void OnPointerButton(bool down)
    {
        _w.Write((byte)ReplayOp.PointerButton);
        _w.Write(down);
    }

    public void OnFocus(bool focused)
    {
        _w.Write((byte)ReplayOp.Focus);
        _w.Write(focused);
    }

    /// <summary>A frame is about to run for this long on a screen of this size.</summary>
    internal void Frame(float delta, ScreenInfo screen)
    {
        if (screen.Width != _width || screen.Height != _height)
        {
            _width = screen.Width;
            _height = screen.Height;
            _w.Write((byte)ReplayOp.Screen);
            _w.Write(_width);
            _w.Write(_height);
        }
        // Bit for bit: a frame time that merely compares equal (a negative zero) is still written.
        if (BitConverter.SingleToInt32Bits(delta) == BitConverter.SingleToInt32Bits(_lastDelta)) _w.Write((byte)ReplayOp.FrameAgain);
        else
        {
            _w.Write((byte)ReplayOp.Frame);
            _w.Write(delta);
            _lastDelta = delta;
        }
        Frames++;
        _unsealedFrames++;
        if (float.IsFinite(delta) && delta > 0) _unsealedPlay += delta;
        if (_unsealedPlay >= SealAfter || _entries.Length >= SealBytes) Seal();
    }

    /// <summary>Closes the file with how the run ended (and its summary line, for lists of recordings); from then on it is a finished replay.</summary>
    public void Finish(string result, string checksum, string summary = "")
    {
        if (!ReplayFile.IsSummary(summary)) throw new ArgumentException($"'{summary}' cannot be written in a replay as its summary");
        _w.Write((byte)ReplayOp.End);
        _w.Write(Frames);
        Name(result);
        Name(checksum);
        _w.Write((ushort)summary.Length);
        _w.Write(System.Text.Encoding.ASCII.GetBytes(summary));
        _w.Flush();
        _file.End(_entries.GetBuffer().AsSpan(0, (int)_entries.Length), _unsealedFrames);
        Clear();
    }

    /// <summary>Writes what is not yet in the file and leaves it without an ending (the run failed); it replays to here.</summary>
    public void Abandon() => Seal(durable: true);

    private void Seal(bool durable = false)
    {
        _w.Flush();
        _file.Append(_entries.GetBuffer().AsSpan(0, (int)_entries.Length), _unsealedFrames, durable);
        Clear();
    }

    private void Clear()
    {
        _entries.SetLength(0);
        _unsealedFrames = 0;
        _unsealedPlay = 0;
    }

    // The reader takes names of one length byte and printable ASCII, and so does the writer.
    private void Name(string text)
    {
        if (text.Length > ReplayFile.MaxNameBytes || text.Any(c => c is < ' ' or > '~')) throw new ArgumentException($"'{text}' cannot be written in a replay");
        _w.Write(text);
    }
}
