namespace Xenoduel.Modes;

/// <summary>What finishing a survival node opens. Stored as an int.</summary>
public enum SurvivalNodeEndActions
{
    /// <summary>Unlocks the node whose index is the parameter.</summary>
    UnlockNode = 0,
    /// <summary>Unlocks the reward whose index is the parameter.</summary>
    UnlockReward = 1,
}
