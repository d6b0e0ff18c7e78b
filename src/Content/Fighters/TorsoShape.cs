namespace Xenoduel.Content;

/// <summary>The main mass of a fighter's body.</summary>
public enum TorsoShape
{
    /// <summary>An upright ellipsoid.</summary>
    Egg,
    /// <summary>Wide and heavy at the bottom, narrow at the shoulders.</summary>
    Pear,
    /// <summary>A slim capsule.</summary>
    Slim,
    /// <summary>A chunky box with a rounded chest.</summary>
    Block,
    /// <summary>Faceted prisms.</summary>
    Crystal,
    /// <summary>A low dome that nearly reaches the floor.</summary>
    Dome,
}
