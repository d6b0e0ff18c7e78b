using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>The mission list's pop-up over a mission whose battles wait for the mission before it: shown by its row, closed by OK.</summary>
public sealed class MissionWaitPopup : Behaviour
{
    public GameObject Popup = null!;

    public void OnMissionWaiting() => Popup.SetActiveRecursively(true);

    public void OnOkay() => Popup.SetActiveRecursively(false);
}
