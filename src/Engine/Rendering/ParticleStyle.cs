namespace Xenoduel.Engine;

/// <summary>How particles are drawn.</summary>
public enum ParticleStyle
{
    /// <summary>Bright streaks stretched along their motion.</summary>
    Sparks,
    /// <summary>Soft round puffs that grow as they fade (dust, smoke).</summary>
    Puffs,
}
