namespace Xenoduel.Content;

/// <summary>What a fighter stands on.</summary>
public enum FootShape
{
    /// <summary>A rounded boot.</summary>
    Boot,
    /// <summary>A dark hoof.</summary>
    Hoof,
    /// <summary>A big round paw.</summary>
    Paw,
}
