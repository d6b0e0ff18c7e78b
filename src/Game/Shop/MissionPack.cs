namespace Xenoduel.Shop;

/// <summary>
/// One entry of the mission page: the missions that buying item <see cref="Item"/> unlocks, and when its buy button is
/// shown. Missions are counted from 0, as in <c>Campaign.Manager.Missions</c>.
/// </summary>
public sealed class MissionPack
{
    /// <summary>The item id whose name, price and picture the page shows.</summary>
    public int Item;
    /// <summary>The first and last mission unlocked; a last mission of -1 reaches the campaign's end.</summary>
    public int FirstMission;
    public int LastMission;
    /// <summary>
    /// The buy button is shown exactly while every one of these missions is locked; with none listed, while any
    /// mission the pack unlocks is still locked.
    /// </summary>
    public int[] ShownWhileLocked = [];
}
