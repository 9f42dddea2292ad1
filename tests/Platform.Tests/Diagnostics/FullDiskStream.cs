/*
 * Stands in for a file when a test needs storage that fails. Write always ends in Fail, which
 * counts the attempt before throwing, so Attempts shows how often a caller kept trying. Reading,
 * seeking and asking for a length are not supported.
 */
namespace DressUp.Platform.Tests.Diagnostics;

/// <summary>A writable stream on a disk with no room left: every write and flush fails as the OS would.</summary>
public sealed class FullDiskStream : Stream
{
    public int Attempts { get; private set; }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Fail();

    /// <summary>
    /// Succeeds until a write has been tried, as nothing is pending before that. Afterwards it
    /// fails and counts too: one write and one flush make two attempts.
    /// </summary>
    public override void Flush()
    {
        if (Attempts > 0)
        {
            Fail();
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    private void Fail()
    {
        Attempts++;
        throw new IOException("No space left on device");
    }
}
