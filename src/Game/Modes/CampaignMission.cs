using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// One row of the mission list. An open mission plays its starting dialogue and then its map; a locked one asks the
/// list for its pop-up. The list fills the fields before the row starts.
/// </summary>
public sealed class CampaignMission : Behaviour
{
    const string FontKey = "Font";

    public Label MissionID = null!, Setting = null!;
    /// <summary>The localised mission name (it hides the component's object name, which the row does not use).</summary>
    public new Label Name = null!;
    public Sprite Boss = null!;
    public MapStates MapState;
    public DialogueStates DialogueState;
    public bool Locked, Finished;
    /// <summary>The row's action text; a locked row shows "Locked".</summary>
    public Label GoText = null!;
    /// <summary>The finished mark.</summary>
    public GameObject Check = null!;
    public Localization? loc;

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    public void OnLocalize(Localization? language = null)
    {
        if (language != null) loc = language;
        Localization.SwitchFont(FontKey, GoText);
    }

    protected override void OnStart()
    {
        if (Locked) GoText.Text = Localization.Get("Locked");
        Check.SetActiveRecursively(Finished);
    }

    public void OnSelectMission()
    {
        if (Locked)
        {
            Messaging.Broadcast("LoadPopup");
            return;
        }
        Game.DialogueState = DialogueState;
        Game.MapState = MapState;
        Game.Manager.LoadLevel(ModeScenes.Dialogue);
        Log.Info("Selected mission: " + Name.Text);
    }
}
