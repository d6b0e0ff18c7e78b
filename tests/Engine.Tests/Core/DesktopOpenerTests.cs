using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>The desktop's page opener and what it tells when a page could not be opened.</summary>
[Collection("World")]
public sealed class DesktopOpenerTests
{
    public DesktopOpenerTests()
    {
        while (Application.TryTakeUrlNotOpened(out _)) { }
    }

    /// <summary>Stands in for xdg-open: "true" takes every page, "false" none, a missing command can't run at all.</summary>
    [Theory]
    [InlineData("true", false)]
    [InlineData("false", true)]
    [InlineData("xd-no-such-opener", true)]
    public void A_page_whose_opener_fails_or_is_missing_is_told_back_with_its_address(string command, bool told)
    {
        const string page = "https://xenoduel.example/privacy?a=1&b=$(touch /tmp/xd-opened)";

        Application.OpenWithDesktop(page, command);

        string? reported = null;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(told ? 10 : 2) && !Application.TryTakeUrlNotOpened(out reported)) Thread.Sleep(20);
        Assert.Equal(told ? page : null, reported);
        Assert.False(File.Exists("/tmp/xd-opened"), "the address was taken as an argument, never as a command");
    }
}
