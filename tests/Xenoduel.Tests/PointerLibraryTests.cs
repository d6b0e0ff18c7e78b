using Xenoduel.Engine.Raylib;
using Xunit;

namespace Xenoduel.Tests;

/// <summary>
/// The desktop window hears every press and release through the window library inside the raylib library that ships
/// with the game, which it reaches through that library's symbol table. A raylib update that strips the table would
/// quietly bring back lost quick clicks.
/// </summary>
public sealed class PointerLibraryTests
{
    static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_library_shows_the_window_library_functions_the_pointer_hook_calls()
    {
        string[] wanted = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "CloseWindow"];

        var found = ElfSymbols.Find(Library, wanted);

        Assert.Equal(wanted.Order(), found.Keys.Order());
        Assert.All(found.Values, value => Assert.NotEqual(0UL, value));
    }

    [Fact]
    public void A_file_that_is_not_a_shared_library_has_no_symbols()
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "INPUT(libc.so.6)\n");
            Assert.Empty(ElfSymbols.Find(file, ["InitWindow"]));
        }
        finally { File.Delete(file); }
    }
}
