namespace Xenoduel.Content;

/// <summary>How a fighter's eyes are drawn.</summary>
public enum EyeShape
{
    /// <summary>White eyeballs with a coloured iris, a pupil and a highlight.</summary>
    Round,
    /// <summary>Round eyes with heavy lids half down.</summary>
    Sleepy,
    /// <summary>Glowing balls in the eye colour.</summary>
    Glow,
    /// <summary>Thin glowing slits.</summary>
    Slit,
    /// <summary>One wide band across the face.</summary>
    Visor,
    /// <summary>Large glossy insect eyes in the eye colour.</summary>
    Compound,
}
