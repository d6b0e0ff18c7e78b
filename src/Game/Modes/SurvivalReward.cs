namespace Xenoduel.Modes;

/// <summary>A coin reward of the survival chain, unlocked by a finished node and paid once; its flags are saved by <see cref="Survival"/>.</summary>
public sealed class SurvivalReward
{
    public int CoinValue;
    public bool Unlocked;
    /// <summary>The coins have been paid.</summary>
    public bool Finished;
}
