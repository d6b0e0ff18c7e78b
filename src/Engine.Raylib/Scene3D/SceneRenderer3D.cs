namespace Xenoduel.Engine.Raylib;

/// <summary>Draws the 3D scene through the active cameras, before the UI is drawn on top.</summary>
public static class SceneRenderer3D
{
    /// <summary>Once, after the window exists.</summary>
    public static void Initialise() { }

    /// <summary>Each frame, between BeginDrawing and the UI pass, at the window's pixel size.</summary>
    public static void Draw(int screenWidth, int screenHeight) { _ = screenWidth; _ = screenHeight; }

    /// <summary>Once, before the window closes.</summary>
    public static void Shutdown() { }
}
