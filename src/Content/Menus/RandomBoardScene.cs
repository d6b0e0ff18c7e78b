using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Scene 19, the random battle board: a strip of battle cards and level stickers, dealt anew at each visit and dragged
/// sideways, each card a rival from the middle of the roster at a level from 1 to 4 in a drawn arena, fought by the
/// roster's first fighter; a button at the strip's left end shifts it one step to the right.
/// </summary>
public static class RandomBoardScene
{
    public const int BuildIndex = ModeScenes.RandomBoard;
    public const string SceneName = "Random Board";
    public const string GridName = "Board Grid";

    const float StripY = 404f;
    const float CellWidth = 250f;
    static readonly Vector2 CardSize = new(226f, 392f);
    /// <summary>The card's colours, one template each; the dealing decides their order.</summary>
    static readonly ButtonColor[] CardColors = [ButtonColor.Blue, ButtonColor.Purple, ButtonColor.Green, ButtonColor.Orange, ButtonColor.Blue];
    /// <summary>The stickers' tilts, one template each, dealt among the cards.</summary>
    static readonly float[] StickerTilts = [-12f, 9f];

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        if (MenuTour.OpenedDirectly(MenuTourStop.RandomBoard)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(SceneName);
        var board = root.AddComponent<LevelController>();
        UiKit.Backdrop(root);
        var panel = root.AddChild("Board");
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "BoardTitle", root, nameof(LevelController.Exit));
        UiKit.Caption(panel, "Hint", "BoardHint", new(640f, 164f), 20f, UiKit.Muted, bold: false).Fit(1120f);

        var grid = UiKit.ScrollGrid(panel, "Board View", Vector2.Zero, new(640f, StripY), new(1180f, CardSize.Y + 24f),
            GridName, new(214f, StripY), 0, new(CellWidth, 0f));
        board.Grid = grid.GameObject;

        var templates = root.AddChild("Templates");
        board.Items = [.. CardColors.Select((color, i) => Card(templates, "Card " + i, color)),
            .. StickerTilts.Select((tilt, i) => Sticker(templates, "Sticker " + i, tilt))];
        // the holder alone is off: the templates themselves stay on, so their copies show
        templates.SetActive(false);

        UiKit.IconButton(panel, "Shift", "IconShift", new(64f, StripY), root, nameof(LevelController.MoveDown), 0.7f)
            .GetComponent<Core.UIButtonEvent>()!.targets[0].param = -1;
        YourFighter(panel);
    }

    /// <summary>
    /// A battle card: the drawn arena in its coloured header, the rival's hexagon, name and level, and its go button.
    /// Dragging the card drags the whole strip.
    /// </summary>
    static GameObject Card(GameObject templates, string name, ButtonColor color)
    {
        var card = templates.AddChild(name);
        var mission = card.AddComponent<MissionController>();
        var body = UiKit.Image(card, "Body", UiKit.Ui, "Panel", Vector2.Zero, CardSize);
        body.GameObject.AddComponent<WidgetCollider>();
        body.GameObject.AddComponent<DragObject>().Movement = new Vector2(1f, 0f);

        var header = UiKit.Image(card, "Header", UiKit.Ui, "Button" + color, new(0f, -CardSize.Y / 2f + 36f), new(CardSize.X - 16f, 58f));
        mission.displayArena = UiKit.Text(header.GameObject, "Arena", new(0f, -3f), 20f, Color.White).Outlined().Fit(CardSize.X - 40f);

        var hex = UiKit.Node(card, "Rival", new(0f, -66f), 1.15f);
        UiKit.Image(hex, "Backing", UiKit.Battle, "PortraitBG", Vector2.Zero);
        mission.displayImage = UiKit.Image(hex, "Picture", UiKit.Hex ?? UiKit.Battle, "", Vector2.Zero, new(110f, 110f));
        UiKit.Image(hex, "Ring", UiKit.Battle, "PortraitFrame", Vector2.Zero);

        mission.displayName = UiKit.Text(card, "Name", new(0f, 32f), 27f, UiKit.Gold).Fit(CardSize.X - 24f);
        UiKit.Image(card, "Level Back", UiKit.Ui, "PanelInset", new(0f, 80f), new(112f, 44f));
        mission.displayLevel = UiKit.Text(card, "Level", new(0f, 78f), 24f, UiKit.Ink);
        UiKit.CaptionButton(card, "Go", ButtonColor.Green, new(0f, 146f), new(172f, 66f), "Go", 28f, card,
            nameof(MissionController.LoadLevel), sound: UiKit.ConfirmSound);
        return card;
    }

    /// <summary>A round sticker pinned among the cards, tilted, showing a level of its own; it drags the strip too.</summary>
    static GameObject Sticker(GameObject templates, string name, float tilt)
    {
        var sticker = templates.AddChild(name);
        var badge = UiKit.Image(sticker, "Body", UiKit.Ui, "ButtonRound", Vector2.Zero, new(150f, 150f));
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        badge.GameObject.AddComponent<WidgetCollider>();
        badge.GameObject.AddComponent<DragObject>().Movement = new Vector2(1f, 0f);
        UiKit.Image(badge.GameObject, "Star", UiKit.Ui, "IconStar", new(0f, -30f), new(44f, 44f));
        UiKit.Text(badge.GameObject, "Lv", new(0f, 16f), 30f, UiKit.Gold).Outlined().GameObject.AddComponent<RandomLevel>();
        return sticker;
    }

    /// <summary>The fighter every card is fought with: the roster's first, shown with its name.</summary>
    static void YourFighter(GameObject panel)
    {
        var fighter = DataTables.Roster()[0];
        var corner = UiKit.Node(panel, "Your Fighter", new(96f, 648f));
        FighterArt.Hex(corner, "Hex", fighter, Vector2.Zero, 0.5f);
        UiKit.Caption(corner, "Caption", "BoardYourFighter", new(44f, -12f), 18f, UiKit.Muted, bold: false).LeftAligned();
        UiKit.Caption(corner, "Name", fighter.Name, new(44f, 14f), 22f, UiKit.Gold).LeftAligned();
    }
}
