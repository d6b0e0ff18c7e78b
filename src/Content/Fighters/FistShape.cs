namespace Xenoduel.Content;

/// <summary>What sits at the end of a fighter's forearm.</summary>
public enum FistShape
{
    /// <summary>A round fist.</summary>
    Ball,
    /// <summary>A squared mitt.</summary>
    Mitt,
    /// <summary>A curved blade in the detail colour.</summary>
    Sickle,
}
