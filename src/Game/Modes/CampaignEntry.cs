using Xenoduel.Core;

namespace Xenoduel.Modes;

/// <summary>One story mission: its nodes in map order, its texts, its boss, its starting dialogue and its two saved flags.</summary>
public sealed class CampaignEntry
{
    /// <summary>The name reported to analytics and the log; the list shows the localised "Mission&lt;n&gt;Name" instead.</summary>
    public string Name = "";
    /// <summary>A note for whoever edits the data; nothing shows it.</summary>
    public string Desc = "";
    /// <summary>Localisation key of the mission's setting, shown in the mission list.</summary>
    public string Location = "";
    /// <summary>Name of the boss's fighter; its hexagon sprite is this name followed by " Hex".</summary>
    public string Boss = "";
    public bool Unlocked;
    public bool Finished;
    /// <summary>A node's position here is its node index.</summary>
    public CampaignNode[] Nodes = [];
    /// <summary>The dialogue played when the mission is opened from the list.</summary>
    public DialogueStates StartingDialogue;
}
