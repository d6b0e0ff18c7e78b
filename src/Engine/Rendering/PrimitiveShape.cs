namespace Xenoduel.Engine;

/// <summary>The built-in mesh shapes.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    /// <summary>A cylinder with hemispherical ends, along the local Y axis.</summary>
    Capsule,
    /// <summary>Along the local Y axis, centred on the origin.</summary>
    Cylinder,
    /// <summary>Base at local y = −height/2, tip at +height/2.</summary>
    Cone,
    /// <summary>Flat in local XZ, facing +Y.</summary>
    Plane,
}
