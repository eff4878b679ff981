/*
 * Checks that ElfSymbols.Read finds the wanted function names in the Linux library beside the
 * tests, and that it copes with bytes it cannot use. The real library must yield each name with a
 * value above zero. The malformed inputs must yield null or an empty result, and an exception
 * would fail the test.
 */
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class ElfSymbolsTests
{
    static readonly string[] Wanted = ["InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    [Fact]
    public void The_shipped_linux_library_names_the_functions_the_button_hook_needs()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);
        var found = ElfSymbols.Read(File.ReadAllBytes(lib), Wanted);
        Assert.NotNull(found);
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.All(found.Values, v => Assert.True(v > 0));
    }

    public static TheoryData<string, byte[]> NotUsable()
    {
        // A bare 64-byte ELF header: the magic, then 2 for 64-bit and 1 for little-endian.
        var header = new byte[64];
        "\u007fELF"u8.CopyTo(header);
        header[4] = 2;
        header[5] = 1;
        var farTable = (byte[])header.Clone();
        // section headers said to lie far beyond the end of the file
        BitConverter.GetBytes(0x7FFF_FFFFUL).CopyTo(farTable, 0x28);
        // Entry size 64 and count 30 make the table look real, so its offset is what rules it out.
        BitConverter.GetBytes((ushort)64).CopyTo(farTable, 0x3A);
        BitConverter.GetBytes((ushort)30).CopyTo(farTable, 0x3C);
        var bigEndian = (byte[])header.Clone();
        // Differs from the plain header in the byte-order mark alone.
        bigEndian[5] = 2;
        return new()
        {
            { "empty", [] },
            { "not ELF", "MZ this is something else entirely, long enough to hold a header......"u8.ToArray() },
            { "header only", header },
            { "table out of the file", farTable },
            { "big-endian", bigEndian },
        };
    }

    [Theory]
    [MemberData(nameof(NotUsable))]
    public void A_file_that_is_not_a_readable_elf_gives_nothing_and_does_not_throw(string what, byte[] bytes)
    {
        var found = ElfSymbols.Read(bytes, Wanted);
        Assert.True(found == null || found.Count == 0, what);
    }
}
