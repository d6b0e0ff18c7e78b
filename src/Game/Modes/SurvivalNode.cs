namespace Xenoduel.Modes;

/// <summary>
/// One node of the survival chain: a streak of <see cref="EnemyCount"/> battles fought one after another in one arena.
/// The two flags are saved by <see cref="Survival"/>; the end actions run in order once the streak is won.
/// </summary>
public sealed class SurvivalNode
{
    /// <summary>Position of the node's arena in the arena registry.</summary>
    public int ArenaIndex;
    public int EnemyCount;
    public bool Unlocked;
    public bool Finished;
    public SurvivalNodeEndAction[] EndActions = [];
}
