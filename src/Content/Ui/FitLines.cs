using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Keeps the wrapped label on its object within <see cref="MaxHeight"/> by taking its font size down a point at a time
/// from the size it was built with, so a text that runs longer in some language still fits its box. Late in the frame
/// its text or font changed, after the texts have been set.
/// </summary>
public sealed class FitLines : Behaviour
{
    const float SmallestSize = 12f;

    public float MaxHeight = 100f;
    Label? label;
    float fullSize;
    string fittedText = "";
    UiFont? fittedFont;

    protected override void OnCreate()
    {
        label = GetComponent<Label>();
        if (label != null) fullSize = label.FontSize;
    }

    protected override void OnLateFrame()
    {
        if (label is null || (ReferenceEquals(label.Text, fittedText) && ReferenceEquals(label.Font, fittedFont))) return;
        (fittedText, fittedFont) = (label.Text, label.Font);
        label.FontSize = fullSize;
        while (label.Size.Y > MaxHeight && label.FontSize > SmallestSize) label.FontSize -= 1f;
    }
}
