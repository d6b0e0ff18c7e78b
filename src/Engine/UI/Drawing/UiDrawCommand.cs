using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// One thing the UI pass paints, in virtual-screen pixels. Rectangles and images fill <see cref="Dest"/>; an image takes
/// <see cref="Source"/> (atlas pixels) from <see cref="Atlas"/>, flipped left to right when its width is negative (the
/// same region: X stays its left edge); a glyph draws <see cref="Codepoint"/> of
/// <see cref="Font"/> at <see cref="FontSize"/> pixels per em with its pen at <see cref="Pen"/> (x, baseline).
/// A clipped command shows only inside <see cref="Clip"/>.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }
    public UiRect Dest { get; init; }
    public Color Color { get; init; }
    public bool Clipped { get; init; }
    public UiRect Clip { get; init; }
    public UiAtlas? Atlas { get; init; }
    public UiRect Source { get; init; }
    public float CornerRadius { get; init; }
    public UiFont? Font { get; init; }
    public int Codepoint { get; init; }
    public float FontSize { get; init; }
    public Vector2 Pen { get; init; }
}
