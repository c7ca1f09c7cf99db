/*
 * Checks ElfSymbolTable.Read against a real shared library and against files it has to refuse. The
 * first test loads raylib's library through the system loader and compares the loader's addresses
 * with the offsets read from the file. The second writes broken files into a folder unique to the
 * test instance, which Dispose deletes.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

public class ElfSymbolTableTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mq-elf-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_offsets_read_from_raylibs_file_match_where_the_loader_put_its_exported_functions()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libraylib.so");
        var library = NativeLibrary.Load(path);
        try
        {
            var offsets = ElfSymbolTable.Read(path, ["InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "NoSuchFunction"]);

            Assert.Equal(["CloseWindow", "InitWindow", "glfwSetMouseButtonCallback"], offsets.Keys.Order(StringComparer.Ordinal));
            // An export's address is the load base plus its offset. Subtracting InitWindow's
            // offset gives the base, and CloseWindow must then land on its own address from that
            // same base.
            var loadedAt = NativeLibrary.GetExport(library, "InitWindow") - (nint)offsets["InitWindow"];
            Assert.Equal(NativeLibrary.GetExport(library, "CloseWindow"), loadedAt + (nint)offsets["CloseWindow"]);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1, 1 })]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1 })]
    [InlineData(new byte[] { (byte)'n', (byte)'o', (byte)'t', (byte)' ', (byte)'E', (byte)'L', (byte)'F' })]
    public void A_file_that_is_not_a_whole_64_bit_elf_file_gives_nothing(byte[] content)
    {
        Directory.CreateDirectory(_root);
        var path = Path.Combine(_root, "lib.so");
        // The padding makes every file at least 100 bytes long, more than the 64 of a 64-bit ELF
        // header, so shortness of the header alone cannot explain the empty result.
        File.WriteAllBytes(path, [.. content, .. new byte[100]]);

        Assert.Empty(ElfSymbolTable.Read(path, ["InitWindow"]));
    }
}
