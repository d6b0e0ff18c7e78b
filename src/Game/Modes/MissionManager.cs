using System.Globalization;
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The story's mission list: one row per mission of the campaign, with its number, name, setting and boss, built once
/// per visit from the flags as they are then. A locked row opens the pop-up that leads to the shop; the exit and the
/// back key go to the main menu. A mission whose data could not be read has no row.
/// </summary>
public sealed class MissionManager : Behaviour
{
    const string FontKey = "DlgFont";
    const string HexSuffix = " Hex";

    /// <summary>The rows' parent; its object carries the grid.</summary>
    public Transform gridParent = null!;
    /// <summary>A scene setting; nothing uses it.</summary>
    public Panel? gridPanel;
    /// <summary>The template of one row.</summary>
    public GameObject gridItem = null!;
    /// <summary>The locked-mission pop-up with its unlock and cancel buttons.</summary>
    public GameObject PopupUI = null!;
    public Localization? loc;
    public UiFont? localFont;
    public Action BackFunction = () => { };

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    /// <summary>Keeps the dictionary (or uses the kept one) and loads the language's dialogue font for the rows.</summary>
    public void OnLocalize(Localization? language = null)
    {
        if (language != null) loc = language;
        localFont = Localization.LoadFont(Localization.Get(FontKey));
    }

    protected override void OnStart()
    {
        BackFunction = OnExit;
        var missions = Campaign.Manager.Missions;
        for (int i = 0; i < missions.Length; i++)
        {
            if (missions[i] is { } mission) AddRow(mission, i + 1);
        }
        gridParent.GameObject.GetComponent<Grid>()?.Reposition();
    }

    void AddRow(CampaignEntry mission, int n)
    {
        string number = n.ToString(CultureInfo.InvariantCulture);
        var item = World.Instantiate(gridItem, Vector3.Zero, Quaternion.Identity, gridParent.GameObject);
        // the grid lays its rows out in name order
        item.Name = "Mission " + n.ToString("00", CultureInfo.InvariantCulture);
        item.Transform.LocalScale = Vector3.One;
        // dragging any row scrolls the whole list
        if (item.GetComponentInChildren<DragObject>(includeInactive: true) is { } drag) drag.Target = gridParent;
        var row = item.GetComponent<CampaignMission>()!;
        SetText(row.MissionID, Localization.Get("Missions") + " " + number + ":");
        SetText(row.Name, Localization.Get("Mission" + number + "Name"));
        SetText(row.Setting, Localization.Get(mission.Location));
        row.Boss.SpriteName = mission.Boss + HexSuffix;
        row.MapState = (MapStates)n;
        row.DialogueState = mission.StartingDialogue;
        row.Locked = !mission.Unlocked;
        row.Finished = mission.Finished;
    }

    void SetText(Label label, string text)
    {
        if (localFont != null) label.Font = localFont;
        label.Text = text;
    }

    protected override void OnFrame()
    {
        if (Input.BackWentDown) BackFunction();
    }

    public void OnExit()
    {
        Game.MapState = MapStates.WorldMap;
        Game.Manager.LoadLevel(ModeScenes.MainMenu);
    }

    /// <summary>Reached by the scene-wide message of a locked row.</summary>
    public void LoadPopup() => PopupUI.SetActiveRecursively(true);

    public void OnCancel() => PopupUI.SetActiveRecursively(false);

    /// <summary>To the shop, where missions are bought.</summary>
    public void OnUnlock()
    {
        Game.MapState = MapStates.WorldMap;
        Game.Manager.LoadLevel(ModeScenes.Shop);
        PopupUI.SetActive(false);
    }
}
