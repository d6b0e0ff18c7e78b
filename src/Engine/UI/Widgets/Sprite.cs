using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// An image widget: a sprite of an atlas by name, stretched or sliced to <see cref="Width"/> × <see cref="Height"/>,
/// tinted by <see cref="UiWidget.Color"/>, shown from the left up to <see cref="FillAmount"/>. Without an atlas it is a
/// solid rectangle of its colour, with rounded corners of <see cref="CornerRadius"/>. Hide it by disabling the component.
/// </summary>
public sealed class Sprite : UiWidget
{
    public UiAtlas? Atlas { get; set; }
    public string SpriteName { get; set; } = "";
    public float Width { get; set; } = 100f;
    public float Height { get; set; } = 100f;
    public SpriteType Type { get; set; }
    /// <summary>Share of the width shown, from the left (bars and sliders).</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>A simple sprite drawn flipped left to right (one picture serves a figure facing either way).</summary>
    public bool Mirrored { get; set; }
    /// <summary>Corner radius in own pixels of a solid sprite.</summary>
    public float CornerRadius { get; set; }

    public string AtlasName => Atlas?.Name ?? "";

    /// <summary>The named sprite of the atlas, or null when either is missing.</summary>
    public AtlasSprite? Info => Atlas?.Find(SpriteName);

    /// <summary>Every sprite name of the atlas, sorted; empty without an atlas.</summary>
    public IReadOnlyList<string> SpriteNames => Atlas?.SpriteNames ?? [];

    public override Vector2 Size => new(Width, Height);

    /// <summary>Sets the size to the sprite's pixel size in the atlas image.</summary>
    public void MakePixelPerfect()
    {
        if (Info is { } s) { Width = s.Width; Height = s.Height; }
    }

    internal override void Emit(UiDrawList list, in UiPlacement at)
    {
        var color = Color with { A = Color.A * at.Alpha };
        if (color.A <= 0f) return;
        var dest = at.ToScreen(LocalRect);
        float fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        float cut = dest.X + dest.Width * fill;

        if (Atlas == null)
        {
            float radius = CornerRadius * Math.Min(Math.Abs(at.Scale.X), Math.Abs(at.Scale.Y));
            list.AddRect(dest with { Width = dest.Width * fill }, color, radius);
            return;
        }
        if (Info is not { } s) return;

        if (Type == SpriteType.Simple || !s.HasBorder)
        {
            // a source of negative width is the same region drawn flipped
            var source = new UiRect(s.X, s.Y, Mirrored ? -s.Width : s.Width, s.Height);
            EmitPiece(list, Atlas, source, dest, cut, color);
            return;
        }

        // nine pieces: borders keep their pixel size (times the object's scale), shrunk only when the box is too small
        float l = s.BorderLeft * at.Scale.X, r = s.BorderRight * at.Scale.X, t = s.BorderTop * at.Scale.Y, b = s.BorderBottom * at.Scale.Y;
        if (l + r > dest.Width && l + r > 0) { float k = dest.Width / (l + r); l *= k; r *= k; }
        if (t + b > dest.Height && t + b > 0) { float k = dest.Height / (t + b); t *= k; b *= k; }
        Span<float> sx = [s.X, s.X + s.BorderLeft, s.X + s.Width - s.BorderRight, s.X + s.Width];
        Span<float> sy = [s.Y, s.Y + s.BorderTop, s.Y + s.Height - s.BorderBottom, s.Y + s.Height];
        Span<float> dx = [dest.X, dest.X + l, dest.Right - r, dest.Right];
        Span<float> dy = [dest.Y, dest.Y + t, dest.Bottom - b, dest.Bottom];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                EmitPiece(list, Atlas,
                    UiRect.FromEdges(sx[col], sy[row], sx[col + 1], sy[row + 1]),
                    UiRect.FromEdges(dx[col], dy[row], dx[col + 1], dy[row + 1]), cut, color);
    }

    /// <summary>One piece, cut off at the fill edge with its source cut in proportion.</summary>
    static void EmitPiece(UiDrawList list, UiAtlas atlas, UiRect source, UiRect dest, float cut, Color color)
    {
        if (dest.Width <= 0f || dest.Height <= 0f || dest.X >= cut) return;
        if (dest.Right > cut)
        {
            float share = (cut - dest.X) / dest.Width;
            source = source with { Width = source.Width * share };
            dest = dest with { Width = cut - dest.X };
        }
        list.AddImage(atlas, source, dest, color);
    }
}
