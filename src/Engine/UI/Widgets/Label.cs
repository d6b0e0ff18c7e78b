using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A text widget. The text may hold line breaks ("\n") and inline colours ("[RRGGBB]" … "[-]"); it wraps at
/// <see cref="MaxWidth"/> when that is above 0. <see cref="FontSize"/> is in pixels per em before the object's scale, so
/// a label with size 1 takes its pixel size from its scale. Without a font of its own it uses <see cref="UiFont.Default"/>.
/// The box is the wrap width (or the widest line) by the height of its lines.
/// </summary>
public sealed class Label : UiWidget
{
    string text = "";
    UiFont? font;
    float fontSize = 24f, maxWidth, lineSpacing;
    TextAlignment alignment = TextAlignment.Center;
    bool colorTags = true;
    TextLayout? layout;
    UiFont? layoutFont;

    public string Text { get => text; set { value ??= ""; if (text != value) { text = value; layout = null; } } }

    public UiFont? Font { get => font; set { if (!ReferenceEquals(font, value)) { font = value; layout = null; } } }

    public bool HasFont => font != null;

    /// <summary>The font's asset name, or "" when the label has no font of its own.</summary>
    public string FontName => font?.Name ?? "";

    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; layout = null; } } }

    /// <summary>Wrap width in the label's own pixels; 0 keeps each line whole.</summary>
    public float MaxWidth { get => maxWidth; set { if (maxWidth != value) { maxWidth = value; layout = null; } } }

    /// <summary>Extra pixels between lines.</summary>
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; layout = null; } } }

    public TextAlignment Alignment { get => alignment; set { if (alignment != value) { alignment = value; layout = null; } } }

    /// <summary>Whether "[RRGGBB]" and "[-]" are read as colours (true) or shown as written.</summary>
    public bool ColorTagsEnabled { get => colorTags; set { if (colorTags != value) { colorTags = value; layout = null; } } }

    public LabelEffect Effect { get; set; }
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.6f);
    /// <summary>Shadow offset, or outline thickness in X, in the label's own pixels.</summary>
    public Vector2 EffectOffset { get; set; } = new(2f, 2f);

    /// <summary>The text as read on screen, without colour tags.</summary>
    public string PlainText => ColorTags.Strip(text);

    /// <summary>The font actually drawn with: the label's own, else the default.</summary>
    public UiFont? EffectiveFont => font ?? UiFont.Default;

    public TextLayout Layout
    {
        get
        {
            var f = EffectiveFont;
            if (layout == null || !ReferenceEquals(layoutFont, f))
            {
                layout = TextLayout.Build(text, f, fontSize, maxWidth, alignment, lineSpacing, colorTags);
                layoutFont = f;
            }
            return layout;
        }
    }

    public override Vector2 Size { get { var l = Layout; return new Vector2(l.Width, l.Height); } }

    static readonly Vector2[] OutlineDirections =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    internal override void Emit(UiDrawList list, in UiPlacement at)
    {
        var l = Layout;
        if (l.Glyphs.Length == 0) return;
        var topLeft = new Vector2(-Pivot.X * l.Width, -Pivot.Y * l.Height);
        var baseColor = Color with { A = Color.A * at.Alpha };
        if (baseColor.A <= 0f) return;
        float size = fontSize * at.Scale.Y;
        var f = EffectiveFont;

        if (Effect != LabelEffect.None)
        {
            var shade = EffectColor with { A = EffectColor.A * baseColor.A };
            if (Effect == LabelEffect.Shadow) EmitGlyphs(list, l, f, size, at, topLeft + EffectOffset, shade, true);
            else
                foreach (var d in OutlineDirections) EmitGlyphs(list, l, f, size, at, topLeft + d * EffectOffset.X, shade, true);
        }
        EmitGlyphs(list, l, f, size, at, topLeft, baseColor, false);
    }

    static void EmitGlyphs(UiDrawList list, TextLayout l, UiFont? f, float size, in UiPlacement at, Vector2 offset, Color color, bool flat)
    {
        foreach (var g in l.Glyphs)
        {
            if (g.Codepoint == ' ' || g.Codepoint == 0x3000) continue;
            var c = flat || g.ColorIndex < 0 ? color : l.Palette[g.ColorIndex] with { A = color.A };
            list.AddGlyph(f, g.Codepoint, size, at.ToScreen(offset + new Vector2(g.X, g.Baseline)), c);
        }
    }
}
