/*
 * Checks the order in which DataFolder.Resolve picks the data folder, with environment variables
 * supplied by a lookup function so the machine's real ones play no part.
 */
using Xunit;

namespace Xenoduel.Engine.Tests.Settings;

public class DataFolderTests
{
    /// <summary>
    /// A blank override counts as none, and an empty or relative XDG_DATA_HOME falls back to HOME.
    /// An override is used as given, without the xenoduel subfolder.
    /// </summary>
    [Theory]
    [InlineData(null, "/data", "/home/ana", "/data/xenoduel")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/xenoduel")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/xenoduel")]
    [InlineData(null, "relative/data", "/home/ana", "/home/ana/.local/share/xenoduel")]
    [InlineData("/srv/saves", "/data", "/home/ana", "/srv/saves")]
    [InlineData("  ", "/data", "/home/ana", "/data/xenoduel")]
    public void Resolves_override_then_xdg_data_home_then_home(string? overridePath, string? dataHome, string home, string expected)
    {
        string? Environment(string name) => name switch { "XDG_DATA_HOME" => dataHome, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, Environment));
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null));
    }
}
