namespace Xenoduel.Modes;

/// <summary>
/// One battle on a mission map: the opponent and its level, the arena, optionally a fighter the player must use, the
/// node's unlock and finish flags (saved by <see cref="Campaign"/>) and what happens after it is won.
/// </summary>
public sealed class CampaignNode
{
    public NodeType nodeType = NodeType.Enemy;
    /// <summary>Roster index of the fighter the player must use, when <see cref="P1PresetLevel"/> is 1 or more.</summary>
    public int P1PresetIndex;
    /// <summary>Level of the preset fighter; below 1 the player chooses a fighter.</summary>
    public int P1PresetLevel;
    /// <summary>Roster index of the opponent.</summary>
    public int P2PresetIndex = 9;
    /// <summary>Level at which the opponent is generated.</summary>
    public int P2PresetLevel = 1;
    /// <summary>Position of the battle's arena in the arena registry.</summary>
    public int LocationIndex;
    public bool Unlocked;
    /// <summary>The node's battle has been won; set by the battle in memory, stored with the campaign's next save.</summary>
    public bool Finished;
    /// <summary>Carried in the data; nothing reads it.</summary>
    public int itemIndex;
    /// <summary>Carried in the data; nothing reads it.</summary>
    public int AccessCount;
    /// <summary>Run in order after the node's battle is won.</summary>
    public NodeEndAction[] nodeEndActions = [];
}
