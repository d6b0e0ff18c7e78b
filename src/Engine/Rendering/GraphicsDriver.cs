namespace Xenoduel.Engine;

/// <summary>What the window's OpenGL renderer string says about the driver behind it.</summary>
public static class GraphicsDriver
{
    // Mesa's CPU rasterisers and the generic software fallbacks name themselves like this.
    static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe"];

    /// <summary>
    /// True when the renderer draws on the CPU, where multisampling costs about as much as the rest of the frame. An
    /// unknown or unreadable renderer counts as a graphics card.
    /// </summary>
    public static bool IsSoftware(string? renderer) =>
        !string.IsNullOrWhiteSpace(renderer) && SoftwareMarks.Any(mark => renderer.Contains(mark, StringComparison.OrdinalIgnoreCase));
}
