namespace Xenoduel.Engine;

/// <summary>How a tween's time share turns into its blend: straight, easing in, out or both, bouncing at the end, or
/// following the tween's own keyframes.</summary>
public enum TweenCurve { Linear, EaseIn, EaseOut, EaseInOut, Bounce, Custom }
