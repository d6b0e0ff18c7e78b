namespace Xenoduel.Engine;

/// <summary>The UI pass of one frame, back to front; the renderer paints it in order. Reused from frame to frame.</summary>
public sealed class UiDrawList
{
    readonly List<UiDrawCommand> commands = new(1024);
    bool clipped;
    UiRect clip;

    public IReadOnlyList<UiDrawCommand> Commands => commands;
    public int Count => commands.Count;

    public void Clear() { commands.Clear(); clipped = false; }

    /// <summary>Commands added from now on show only inside the rectangle (null: the whole screen).</summary>
    public void SetClip(UiRect? rect)
    {
        clipped = rect.HasValue;
        clip = rect ?? default;
    }

    public void AddRect(UiRect dest, Color color, float cornerRadius = 0f)
    {
        if (color.A <= 0f || dest.Width <= 0f || dest.Height <= 0f) return;
        commands.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Dest = dest, Color = color, CornerRadius = cornerRadius, Clipped = clipped, Clip = clip });
    }

    public void AddImage(UiAtlas atlas, UiRect source, UiRect dest, Color color)
    {
        if (color.A <= 0f || dest.Width <= 0f || dest.Height <= 0f) return;
        commands.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Atlas = atlas, Source = source, Dest = dest, Color = color, Clipped = clipped, Clip = clip });
    }

    public void AddGlyph(UiFont? font, int codepoint, float fontSize, System.Numerics.Vector2 pen, Color color)
    {
        if (color.A <= 0f || fontSize <= 0f) return;
        commands.Add(new UiDrawCommand { Kind = UiDrawKind.Glyph, Font = font, Codepoint = codepoint, FontSize = fontSize, Pen = pen, Color = color, Clipped = clipped, Clip = clip });
    }
}
