using System.Numerics;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// Scene 9, the story's mission list: a row per mission in a list that scrolls by dragging, each with its boss, number,
/// name, setting, action plate and finished check; the pop-up over a locked one leads to the shop, and one over a
/// mission whose battles wait for the one before it says so; the back button and the back key go to the main menu.
/// </summary>
public static class MissionListScene
{
    public const int BuildIndex = ModeScenes.StoryMissions;
    public const string SceneName = "Missions";
    public const string ListPath = SceneName + "/List/Mission View/Mission Grid";

    /// <summary>Tall enough for the three lines of a row to stand apart with Thai's marks above and below them.</summary>
    static readonly Vector2 RowSize = new(1100f, 112f);
    const float RowPitch = 124f;

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        AudioSetup.Build(AudioSetup.MenuMusic);
        var root = new GameObject(SceneName);
        var list = root.AddComponent<MissionManager>();
        UiKit.Backdrop(root);

        var panel = root.AddChild("List");
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "MenuStory", root, nameof(MissionManager.OnExit)).GameObject.AddComponent<MissionHeader>();
        var grid = UiKit.ScrollGrid(panel, "Mission View", Vector2.Zero, clipCenter: new(640f, 418f), clipSize: new(1160f, 544f),
            "Mission Grid", new(640f, 204f), 1, new(RowSize.X, RowPitch));
        list.gridParent = grid.Transform;
        list.gridPanel = grid.GameObject.Parent!.GetComponent<Panel>();
        list.gridItem = Row();
        list.PopupUI = UiKit.LockedPopup(root, "MissionLockedMessage", root, nameof(MissionManager.OnUnlock), nameof(MissionManager.OnCancel));
        list.PopupUI.SetActiveRecursively(false);
        WaitPopup(root);
    }

    /// <summary>The pop-up over a mission whose battles wait for the one before it.</summary>
    static void WaitPopup(GameObject root)
    {
        var popup = UiKit.Popup(root, "Wait Popup", new(640f, 380f), new(600f, 300f), "MissionWaitTitle", UiKit.Gold, dim: UiKit.Dim);
        popup.AddComponent<Panel>().Depth = 50;
        UiKit.Caption(popup, "Message", "MissionWaitMessage", new(640f, 350f), 24f, UiKit.Ink, bold: false).MaxWidth = 520f;
        var shower = root.AddComponent<MissionWaitPopup>();
        shower.Popup = popup;
        UiKit.CaptionButton(popup, "Okay", ButtonColor.Green, new(640f, 460f), new(210f, 72f), "Okay", 26f, root, nameof(MissionWaitPopup.OnOkay));
        popup.SetActiveRecursively(false);
    }

    /// <summary>The row template: the whole row is its button and drags the list up and down.</summary>
    static GameObject Row()
    {
        using var template = World.TemplateScope();
        var item = new GameObject("Mission");
        var row = item.AddComponent<CampaignMission>();
        var button = UiKit.Button(item, "Button", ButtonColor.Blue, Vector2.Zero, RowSize, item, nameof(MissionRowLook.OnPress),
            sound: UiKit.ConfirmSound);
        button.AddComponent<DragObject>().Movement = new Vector2(0f, 1f);

        var boss = UiKit.Node(item, "Boss Ring", new(-480f, -2f), 0.74f);
        UiKit.Image(boss, "Backing", UiKit.Battle, "PortraitBG", Vector2.Zero);
        row.Boss = UiKit.Image(boss, "Boss", UiKit.Hex, "", Vector2.Zero, new(110f, 110f));
        UiKit.Image(boss, "Ring", UiKit.Battle, "PortraitFrame", Vector2.Zero);
        var lockMark = UiKit.Node(boss, "Lock", Vector2.Zero);
        UiKit.Block(lockMark, "Shade", Vector2.Zero, new(104f, 104f), new Color(0.03f, 0.04f, 0.12f, 0.6f), 52f);
        UiKit.Image(lockMark, "Icon", UiKit.Ui, "IconLock", Vector2.Zero);

        row.MissionID = UiKit.Text(item, "MissionID", new(-410f, -36f), 21f, UiKit.Gold).LeftAligned();
        row.Name = UiKit.Text(item, "Name", new(-410f, -3f), 32f, UiKit.Ink).Outlined().LeftAligned().Fit(620f);
        row.Setting = UiKit.Text(item, "Setting", new(-410f, 31f), 19f, UiKit.Ink.WithAlpha(0.85f)).LeftAligned().Fit(620f);

        var plate = UiKit.Image(item, "Plate", UiKit.Ui, "ButtonGreen", new(440f, -2f), new(190f, 66f));
        row.GoText = UiKit.Caption(plate.GameObject, "GoText", "Play", new(0f, -3f), 26f, Color.White, bold: false).Outlined().Fit(150f);
        row.Check = UiKit.Image(item, "Check", UiKit.Ui, "IconCheck", new(300f, -2f)).GameObject;

        var look = item.AddComponent<MissionRowLook>();
        (look.Row, look.LockMark, look.Plate) = (row, lockMark, plate);
        return item;
    }
}
