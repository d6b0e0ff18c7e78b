namespace Xenoduel.Engine;

/// <summary>What a clip track drives on its target object.</summary>
public enum TrackProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation from quaternion keys (spherical interpolation, shortest way).</summary>
    Rotation,
    /// <summary>Local rotation from Euler keys in degrees, interpolated as angles (so 0 → 360 is a full turn).</summary>
    EulerRotation,
    /// <summary>Local scale (also a widget's scale).</summary>
    Scale,
    /// <summary>The colour of the object's first <see cref="IColorTarget"/> (a widget or a renderer).</summary>
    Color,
    /// <summary>Only the alpha of that colour.</summary>
    Alpha,
}
