using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.Ui;

/// <summary>Where a widget's drawing stands on screen, for tests of texts that must not run into each other.</summary>
public static class TextBand
{
    /// <summary>
    /// A text's box cut to its em square's height, which its letters fill, leaving out the line's leading (the box alone
    /// overlaps its neighbours' even where the letters stand apart); any other widget's box as it is.
    /// </summary>
    public static UiRect Of(UiWidget widget)
    {
        var box = widget.ScreenRect;
        if (widget is not Label label) return box;
        float em = label.FontSize * box.Height / label.Size.Y;
        return new(box.X, box.Y + (box.Height - em) / 2f, box.Width, em);
    }
}
