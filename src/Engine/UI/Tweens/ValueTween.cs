namespace Xenoduel.Engine;

/// <summary>Blends a plain number from <see cref="From"/> to <see cref="To"/>; <see cref="Stepped"/> receives the value at every step.</summary>
public sealed class ValueTween : Tween
{
    public float From { get; set; }
    public float To { get; set; } = 1f;
    public float Value { get; private set; }

    public event Action<float>? Stepped;

    protected override void Apply(float blend)
    {
        Value = From + (To - From) * blend;
        Stepped?.Invoke(Value);
    }

    /// <summary>Counts the object's value tween from its current value to <paramref name="to"/> over the duration.</summary>
    public static ValueTween Begin(GameObject target, float duration, float to)
    {
        var tween = Begin<ValueTween>(target, duration);
        tween.From = tween.Value;
        tween.To = to;
        return tween;
    }
}
