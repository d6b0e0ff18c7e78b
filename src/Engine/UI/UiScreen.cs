using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// The virtual screen the UI is laid out on: 1280×720 pixels, origin at the top-left, y down. The window shows it
/// scaled to fit, centred, with bars on the longer side (letterboxed).
/// </summary>
public static class UiScreen
{
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>Scale and offset that put the virtual screen into a window of that pixel size.</summary>
    public static (float Scale, Vector2 Offset) Fit(float windowWidth, float windowHeight)
    {
        float scale = Math.Max(1e-4f, Math.Min(windowWidth / Width, windowHeight / Height));
        return (scale, new Vector2((windowWidth - Width * scale) / 2f, (windowHeight - Height * scale) / 2f));
    }

    /// <summary>A window pixel as a virtual-screen point.</summary>
    public static Vector2 FromWindow(Vector2 windowPoint, float windowWidth, float windowHeight)
    {
        var (scale, offset) = Fit(windowWidth, windowHeight);
        return (windowPoint - offset) / scale;
    }
}
