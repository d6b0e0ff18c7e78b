using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// How a mission row looks once the list has filled it, and where its press leads. A locked mission shows its lock over
/// the boss and a grey action plate. An open mission whose battles wait for the mission before it (no node of it is
/// open yet) shows a grey plate too, and its press explains that instead of leading to a map where nothing can be
/// played. It starts after the row's own start, which writes the action text.
/// </summary>
public sealed class MissionRowLook : Behaviour
{
    const string GreyPlate = "ButtonGrey";

    public CampaignMission Row = null!;
    public GameObject LockMark = null!;
    public Sprite Plate = null!;

    bool Waiting => !Row.Locked && Campaign.Manager.Missions[(int)Row.MapState - 1] is { } mission && !mission.Nodes.Any(n => n.Unlocked);

    protected override void OnStart()
    {
        LockMark.SetActiveRecursively(Row.Locked);
        if (Row.Locked || Waiting) Plate.SpriteName = GreyPlate;
    }

    /// <summary>The row's button.</summary>
    public void OnPress()
    {
        if (Waiting) Messaging.Broadcast(nameof(MissionWaitPopup.OnMissionWaiting));
        else Row.OnSelectMission();
    }
}
