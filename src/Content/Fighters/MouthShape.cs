namespace Xenoduel.Content;

/// <summary>How a fighter's mouth is drawn.</summary>
public enum MouthShape
{
    None,
    /// <summary>A small open smile.</summary>
    Smile,
    /// <summary>A wide toothy grin.</summary>
    Grin,
    /// <summary>A wide mouth with two lower tusks.</summary>
    Tusks,
    /// <summary>A small mouth with two fangs.</summary>
    Fangs,
}
