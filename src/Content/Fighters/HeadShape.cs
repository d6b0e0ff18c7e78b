namespace Xenoduel.Content;

/// <summary>The skull of a fighter's head.</summary>
public enum HeadShape
{
    /// <summary>An ellipsoid (stretched by the style).</summary>
    Round,
    /// <summary>A floating faceted diamond.</summary>
    Diamond,
    /// <summary>A squared block with a heavy jaw.</summary>
    Block,
}
