using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// How a mission row looks once the list has filled it: a locked mission shows its lock over the boss and a grey
/// action plate. It starts after the row's own start, which writes the action text.
/// </summary>
public sealed class MissionRowLook : Behaviour
{
    const string LockedPlate = "ButtonGrey";

    public CampaignMission Row = null!;
    public GameObject LockMark = null!;
    public Sprite Plate = null!;

    protected override void OnStart()
    {
        LockMark.SetActiveRecursively(Row.Locked);
        if (Row.Locked) Plate.SpriteName = LockedPlate;
    }
}
