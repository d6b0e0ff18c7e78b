namespace Xenoduel.Engine;

/// <summary>How a track moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>At constant speed.</summary>
    Linear,
    /// <summary>Easing out of each key and into the next (smoothstep), so motion rests at every key.</summary>
    Smooth,
}
