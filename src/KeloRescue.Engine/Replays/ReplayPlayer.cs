/*
 * Walks the replay's unpacked body with a byte cursor, applying input, focus and screen entries to
 * the runtime until a frame entry hands control back to the caller. Each entry must be read with
 * the field order and widths ReplayRecorder writes, since entries carry no length to resynchronise
 * by. Bounds and entry kinds are checked beforehand by ReplayFile.Scan, so reading here trusts the
 * layout. The cursor only moves forward, so playing again takes a new player.
 */
using System.Buffers.Binary;
using System.Numerics;
using KeloRescue.Engine.Input;

namespace KeloRescue.Engine.Replays;

/// <summary>Feeds a replay's entries back into a runtime, one frame at a time.</summary>
public sealed class ReplayPlayer
{
    private readonly ReadOnlyMemory<byte> _body;
    private int _at;
    /// <summary>
    /// Kept between calls because FrameAgain stores no length: frames of 0.02, 0.02 and 0.03 s are
    /// recorded as Frame, FrameAgain, Frame.
    /// </summary>
    private float _delta;

    internal ReplayPlayer(Replay replay)
    {
        Replay = replay;
        _body = replay.Body;
    }

    public Replay Replay { get; }

    public int FramesPlayed { get; private set; }

    public bool Finished => FramesPlayed >= Replay.Frames;

    /// <summary>
    /// Makes the input changes that came before the next frame and gives that frame's length; false
    /// once every frame has been given. The caller runs the frame with it.
    /// </summary>
    public bool Next(GameRuntime runtime, out float delta)
    {
        var b = _body.Span;
        var input = runtime.Input;
        while (_at < b.Length)
        {
            var op = (ReplayOp)b[_at++];
            switch (op)
            {
                case ReplayOp.Frame:
                    _delta = Float(b);
                    delta = _delta;
                    FramesPlayed++;
                    return true;
                case ReplayOp.FrameAgain:
                    delta = _delta;
                    FramesPlayed++;
                    return true;
                case ReplayOp.Key:
                    var key = (Key)b[_at++];
                    input.SetKey(key, b[_at++] != 0);
                    break;
                case ReplayOp.Stick:
                    // Arguments are evaluated left to right and each Float call advances the
                    // cursor, so X is read before Y, as recorded.
                    input.SetStick(new Vector2(Float(b), Float(b)));
                    break;
                case ReplayOp.Pointer:
                    var p = new Vector2(Float(b), Float(b));
                    input.SetPointer(p, b[_at++] != 0);
                    break;
                case ReplayOp.PointerButton:
                    input.SetPointerButton(b[_at++] != 0);
                    break;
                case ReplayOp.Screen:
                    runtime.Screen.Resize(Int(b), Int(b));
                    break;
                case ReplayOp.Focus:
                    input.SetFocus(b[_at++] != 0);
                    break;
                // End does not reach this case either, because Scan cuts the body off before it.
                default:
                    throw new InvalidOperationException($"replay entry {op} at {_at - 1} was let through the file check");
            }
        }
        // Changes recorded after the last frame have been applied by the time this returns false.
        delta = 0;
        return false;
    }

    private float Float(ReadOnlySpan<byte> b)
    {
        float v = BinaryPrimitives.ReadSingleLittleEndian(b[_at..]);
        _at += 4;
        return v;
    }

    private int Int(ReadOnlySpan<byte> b)
    {
        int v = BinaryPrimitives.ReadInt32LittleEndian(b[_at..]);
        _at += 4;
        return v;
    }
}
