/*
 * Checks how a 1280 by 720 virtual screen is scaled and centred in windows of other shapes, and
 * how window points map back onto it.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.UI;

public sealed class UiScreenTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 700, 0.78125f, 0f, 68.75f)]  // taller window: bars above and below
    [InlineData(2000, 720, 1f, 360f, 0f)]          // wider window: bars left and right
    public void TheVirtualScreenFitsTheWindowCentred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var (s, offset) = UiScreen.Fit(width, height);

        Assert.Equal(scale, s, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), offset);
        Assert.Equal(new Vector2(640, 360), UiScreen.FromWindow(new Vector2(width / 2, height / 2), width, height));
    }

    [Fact]
    public void APointInABarLiesOutsideTheVirtualScreen()
    {
        // In this window the top bar is 68.75 pixels high at scale 0.78125, so y = 10 maps to (10
        // - 68.75) / 0.78125 = -75.2.
        var p = UiScreen.FromWindow(new Vector2(500, 10), 1000, 700);
        Assert.True(p.Y < 0);
    }
}
