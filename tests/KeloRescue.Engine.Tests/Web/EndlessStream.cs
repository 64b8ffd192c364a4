/*
 * Serves the letter 'a' without end, to test that a reader stops by itself at a size cap. It is
 * read-only and cannot seek, so StreamContent finds no length to announce.
 */
namespace KeloRescue.Engine.Tests.Web;

/// <summary>A reply body that never ends, counting what was read from it.</summary>
public sealed class EndlessStream : Stream
{
    private long _read;

    /// <summary>
    /// Read atomically, because the client may read the body on another thread than the test.
    /// </summary>
    public long BytesRead => Interlocked.Read(ref _read);

    public override int Read(byte[] buffer, int offset, int count)
    {
        Array.Fill(buffer, (byte)'a', offset, count);
        Interlocked.Add(ref _read, count);
        // Fills the whole request and never returns 0 for a non-empty one, which a reader would
        // take as the end.
        return count;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
