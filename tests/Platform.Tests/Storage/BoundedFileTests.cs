/*
 * Checks that a bounded read returns whole files up to a byte limit and refuses larger ones, as
 * well as things that are not regular files, with a message that says why. The paths are partly
 * made in a folder of the test's own and partly real system paths such as /dev/zero.
 */
using DressUp.Platform.Storage;
using Xunit;

namespace DressUp.Platform.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bounded-file-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Covers the empty file and a file of exactly the limit, which is still allowed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100_000)]
    public void A_file_up_to_the_limit_reads_whole(int length)
    {
        // The values wrap at 256 (i = 37 gives 259, stored as 3), so the content varies and lost
        // or shifted bytes show up.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        var file = Path.Combine(_dir, "f.bin");
        File.WriteAllBytes(file, bytes);

        Assert.Equal(bytes, BoundedFile.Read(file, maxBytes: 100_000));
    }

    [Fact]
    public void A_file_past_the_limit_is_refused_with_its_size()
    {
        var file = Path.Combine(_dir, "big.bin");
        // 3 << 20 is 3,145,728 bytes, the "3 MB" of the message; the limit 1 << 20 is its "1 MB".
        File.WriteAllBytes(file, new byte[3 << 20]);

        var ex = Assert.Throws<IOException>(() => BoundedFile.Read(file, maxBytes: 1 << 20));

        Assert.Equal("it is 3 MB, more than the 1 MB it may have", ex.Message);
    }

    [Theory]
    [InlineData("/dev/zero", "it is a character device, not a regular file")]
    [InlineData("/dev/urandom", "it is a character device, not a regular file")]
    [InlineData("/proc/self/status", "it is not an ordinary file")]
    [InlineData("folder", "it is a folder, not a regular file")]
    [InlineData("fifo", "it is a FIFO (a named pipe), not a regular file")]
    [InlineData("zero-link", "it is a link to /dev/zero, which is a character device, not a regular file")]
    public void Anything_but_a_regular_file_is_refused_before_it_is_read(string path, string problem)
    {
        // Bare words stand for things made in the test folder; paths that begin with a slash are
        // used as they are.
        path = path switch
        {
            "folder" => Directory.CreateDirectory(Path.Combine(_dir, "folder")).FullName,
            "fifo" => NonRegularFiles.Fifo(Path.Combine(_dir, "fifo")),
            "zero-link" => NonRegularFiles.ZeroLink(Path.Combine(_dir, "zero-link")),
            _ => path,
        };

        // The limit is a full terabyte, so size cannot be the reason for the refusal. A read that
        // began on /dev/zero would go on until memory ran out.
        var ex = Assert.Throws<IOException>(() => BoundedFile.Read(path, maxBytes: 1L << 40));

        Assert.StartsWith(problem, ex.Message);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read()
    {
        var file = Path.Combine(_dir, "real.txt");
        File.WriteAllText(file, "ok");
        File.CreateSymbolicLink(Path.Combine(_dir, "link.txt"), file);

        Assert.Equal("ok", BoundedFile.ReadText(Path.Combine(_dir, "link.txt"), 10));
    }

    [Fact]
    public void Text_follows_a_byte_order_mark_like_the_runtime_reader()
    {
        var file = Path.Combine(_dir, "t.txt");
        // The first three bytes are the UTF-8 byte order mark, which must not show up in the text;
        // C3 A9 is "é".
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, (byte)'h', 0xC3, 0xA9]);

        Assert.Equal("hé", BoundedFile.ReadText(file, 100));
    }
}
