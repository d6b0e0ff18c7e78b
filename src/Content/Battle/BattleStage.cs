namespace Xenoduel.Content;

/// <summary>What every battle scene holds besides its arena.</summary>
public static class BattleStage
{
    /// <summary>Called at the end of every arena's build: the battle's shared objects (its UI, HUD, camera director and results panel) join the scene here.</summary>
    public static void AddSharedObjects()
    {
    }
}
