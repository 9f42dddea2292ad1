/*
 * Checks that ElfSymbols finds function addresses in the raw bytes of a Linux library, and that
 * damaged input gives an empty result instead of an exception.
 */
using DressUp.Desktop.Input;
using Xunit;

namespace DressUp.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_window_library_lists_its_unexported_key_handler_setter()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), $"{library} is missing");
        // The library is read as plain bytes and not loaded, so this works on other systems too.
        // The unknown name is simply absent from the result.
        var found = ElfSymbols.Find(File.ReadAllBytes(library), ["InitWindow", "glfwSetKeyCallback", "NoSuchFunction"]);

        Assert.Equal(["InitWindow", "glfwSetKeyCallback"], found.Keys.Order());
        Assert.NotEqual(found["InitWindow"], found["glfwSetKeyCallback"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(4096)]
    public void Truncated_or_foreign_bytes_give_nothing(int length)
    {
        // Seeding with the length repeats the same bytes each run. Longer inputs get a valid
        // 64-bit little-endian ELF start, so the search gets past the signature and meets
        // nonsense; 63 bytes is one short of a full header.
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        if (length > 6)
        {
            "\u007fELF\u0002\u0001"u8.CopyTo(bytes);
        }

        Assert.Empty(ElfSymbols.Find(bytes, ["InitWindow"]));
    }
}
