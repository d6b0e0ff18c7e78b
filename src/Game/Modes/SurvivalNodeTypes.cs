namespace Xenoduel.Modes;

/// <summary>What a button of the survival map stands for. Stored as an int.</summary>
public enum SurvivalNodeTypes
{
    /// <summary>A node: a streak of battles.</summary>
    Enemy = 0,
    /// <summary>A coin reward.</summary>
    Reward = 1,
}
