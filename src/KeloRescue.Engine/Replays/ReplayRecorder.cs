using System.Numerics;
using System.Text;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Replays;

/// <summary>
/// Writes down every input change and every frame's length as they happen, so that the same seed
/// and the same entries run the same frames again. Attached by <see cref="GameRuntime.Record"/>.
/// </summary>
public sealed class ReplayRecorder : IInputListener
{
    private readonly MemoryStream _body = new(1 << 16);
    private readonly BinaryWriter _w;
    private float _lastDelta = float.NaN;
    private int _width, _height;

    internal ReplayRecorder(ReplayHeader header, ScreenInfo screen)
    {
        Header = header;
        _w = new BinaryWriter(_body, Encoding.UTF8, leaveOpen: true);
        _width = screen.Width;
        _height = screen.Height;
    }

    public ReplayHeader Header { get; }

    /// <summary>Frames written so far.</summary>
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
    }

    /// <summary>The whole file, closed by how the run ended.</summary>
    public byte[] Finish(string result, string checksum)
    {
        _w.Flush();
        return ReplayFile.Write(Header, _body.GetBuffer().AsSpan(0, (int)_body.Length), new ReplayEnding(Frames, result, checksum));
    }
}
