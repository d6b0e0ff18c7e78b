/*
 * Paints the UI by rebuilding the draw list on each Draw call and walking its commands in order,
 * so later ones cover earlier ones. One scale and offset take virtual coordinates to window pixels
 * for shapes, images, glyph pens and clip rectangles alike. Images use textures cached per atlas
 * here, while glyphs go through GlyphCache, which may rebuild its atlases only after the last
 * command. Shutdown frees both caches and must run while raylib's window is still open.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Xenoduel.Engine.Raylib;

/// <summary>Paints the toolkit's draw list over the 3D scene: the virtual 1280×720 screen fitted into the window.</summary>
public static class RaylibUiRenderer
{
    static readonly UiDrawList list = new();
    /// <summary>
    /// A null value records an atlas with no path or a failed load, so neither the load nor its
    /// error message is repeated every frame.
    /// </summary>
    static readonly Dictionary<UiAtlas, Texture2D?> textures = new();
    static readonly UiRect Screen = new(0, 0, UiScreen.Width, UiScreen.Height);

    public static void Draw(int windowWidth, int windowHeight)
    {
        UiSystem.BuildDrawList(list);
        var (scale, offset) = UiScreen.Fit(windowWidth, windowHeight);
        // The clip now in force, in virtual units; null means no scissor is open.
        UiRect? scissor = null;
        foreach (var c in list.Commands)
        {
            // nothing spills into the letterbox bars
            UiRect? clip = c.Clipped ? c.Clip.Intersect(Screen) : Screen;
            // Changing the scissor makes raylib flush its batch, so neighbouring commands with an
            // equal clip share one.
            if (clip != scissor)
            {
                if (scissor != null) Raylib_cs.Raylib.EndScissorMode();
                if (clip is { } r)
                {
                    var w = ToWindow(r, scale, offset);
                    Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
                }
                scissor = clip;
            }
            var color = ToRaylib(c.Color);
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    var rect = ToWindow(c.Dest, scale, offset);
                    float radius = c.CornerRadius * scale;
                    float shortSide = MathF.Min(rect.Width, rect.Height);
                    // raylib wants roundness as a share of half the shorter side: radius 10 on a
                    // 200×40 box gives 0.5, and the cap of 1 gives fully round ends. Radii up to
                    // half a pixel are drawn square, and the side check avoids dividing by zero.
                    if (radius > 0.5f && shortSide > 0f)
                        Raylib_cs.Raylib.DrawRectangleRounded(rect, Math.Min(1f, 2f * radius / shortSide), 12, color);
                    else Raylib_cs.Raylib.DrawRectangleRec(rect, color);
                    break;
                case UiDrawKind.Image:
                    if (TextureOf(c.Atlas!) is { } texture)
                    {
                        var s = c.Source;
                        Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(s.X, s.Y, s.Width, s.Height),
                            ToWindow(c.Dest, scale, offset), Vector2.Zero, 0f, color);
                    }
                    break;
                case UiDrawKind.Glyph:
                    var pen = offset + c.Pen * scale;
                    float size = c.FontSize * scale;
                    if (c.Font is { } font) GlyphCache.Draw(font, c.Codepoint, pen, size, color);
                    else Raylib_cs.Raylib.DrawTextCodepoint(Raylib_cs.Raylib.GetFontDefault(), c.Codepoint, pen - new Vector2(0, size * 0.8f), size, color);
                    break;
            }
        }
        // Closing the scissor keeps it from clipping later drawing. It also flushes the batch, so
        // queued glyphs are drawn before EndFrame disposes of an atlas they use.
        if (scissor != null) Raylib_cs.Raylib.EndScissorMode();
        GlyphCache.EndFrame();
    }

    static Texture2D? TextureOf(UiAtlas atlas)
    {
        if (textures.TryGetValue(atlas, out var t)) return t;
        Texture2D? loaded = null;
        if (atlas.ImagePath is { } path)
        {
            var texture = Raylib_cs.Raylib.LoadTexture(path);
            if (Raylib_cs.Raylib.IsTextureValid(texture))
            {
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                loaded = texture;
            }
            else Log.Error($"The atlas image {path} could not be loaded.");
        }
        textures[atlas] = loaded;
        return loaded;
    }

    static Rectangle ToWindow(UiRect r, float scale, Vector2 offset) =>
        new(offset.X + r.X * scale, offset.Y + r.Y * scale, r.Width * scale, r.Height * scale);

    static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Emptying the caches along with the GPU resources means a later Draw loads afresh instead of
    /// using freed handles.
    /// </summary>
    public static void Shutdown()
    {
        foreach (var t in textures.Values) if (t is { } texture) Raylib_cs.Raylib.UnloadTexture(texture);
        textures.Clear();
        GlyphCache.Clear();
    }
}
