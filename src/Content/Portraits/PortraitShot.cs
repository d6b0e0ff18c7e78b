namespace Xenoduel.Content;

/// <summary>What a studio picture of a fighter shows.</summary>
public enum PortraitShot
{
    /// <summary>The head in the middle of the picture, for the hex icon.</summary>
    Head,
    /// <summary>Head and shoulders filling the picture's height, for the square portrait.</summary>
    Bust,
    /// <summary>Head to hips filling the picture's height, for the story's dialogue avatars.</summary>
    Figure,
}
