namespace Xenoduel.Engine;

/// <summary>Blends the colour of the first colour target on its object (a label, a sprite) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class ColorTween : Tween
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    protected override void Apply(float blend)
    {
        if (GameObject.GetComponent<IColorTarget>() is { } target) target.Color = Color.Lerp(From, To, blend);
    }

    /// <summary>Fades the object's colour (a label's, say) from what it is now to <paramref name="to"/> over the duration.</summary>
    public static ColorTween Begin(GameObject target, float duration, Color to)
    {
        var current = target.GetComponent<IColorTarget>()?.Color ?? to;
        var tween = Begin<ColorTween>(target, duration);
        tween.From = current;
        tween.To = to;
        return tween;
    }
}
