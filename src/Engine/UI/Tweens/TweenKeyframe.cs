namespace Xenoduel.Engine;

/// <summary>A point of a custom tween curve: at time share <see cref="Time"/> (0 to 1) the blend is <see cref="Value"/>.</summary>
public readonly record struct TweenKeyframe(float Time, float Value);
