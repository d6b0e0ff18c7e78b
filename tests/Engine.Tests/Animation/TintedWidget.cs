namespace Xenoduel.Engine.Tests.Animation;

/// <summary>A stand-in widget with a colour, as the UI toolkit's widgets have.</summary>
public sealed class TintedWidget : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
