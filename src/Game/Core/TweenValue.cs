using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>A tweened number (the results panel counts its coins up with it): (1 − f) × <see cref="from"/> + f × <see cref="to"/>.</summary>
public sealed class TweenValue : Tween
{
    public float from;
    public float to = 1f;
    public float tweenValue;

    public float Value { get => tweenValue; set => tweenValue = value; }

    /// <summary>Starts the object's value tween from its current value towards <paramref name="value"/> over <paramref name="duration"/> seconds.</summary>
    public static TweenValue Begin(GameObject go, float duration, float value)
    {
        var tween = Begin<TweenValue>(go, duration);
        tween.from = tween.Value;
        tween.to = value;
        return tween;
    }

    protected override void Apply(float blend) => tweenValue = (1f - blend) * from + blend * to;
}
