using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Scene 4, arcade selection, in four panels shown one at a time: the enemy grid over the whole roster, the enemy's
/// level buttons, the shared character-select panel and the shared stage panel.
/// </summary>
public static class ArcadeScene
{
    public const int BuildIndex = 4;
    public const string SceneName = "Arcade";

    const int EnemyColumns = 10;
    static readonly Vector2 EnemyPitch = new(114f, 236f);
    const float EnemyTop = 282f;
    const int LevelColumns = 3;
    static readonly Vector2 LevelPitch = new(206f, 100f);
    /// <summary>Where the level grid's scroll view sits; the grid's top row then lies at the view's height of 138.5.</summary>
    const float LevelViewX = 684f, LevelViewY = 74f;

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        if (MenuTour.OpenedDirectly(MenuTourStop.Enemies)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(SceneName);
        var arcade = root.AddComponent<ArcadeController>();
        UiKit.Backdrop(root);
        arcade.EnemySelector = EnemyPanel(root);
        arcade.LevelSelector = LevelPanel(root, arcade);
        arcade.CharacterSelector = CharacterSelectPanel.Build(root, root, nameof(ArcadeController.OnCharacterGo),
            nameof(ArcadeController.OnCharacterBack), "Go").GameObject;
        arcade.StageSelector = StageSelectPanel.Build(root, root, nameof(ArcadeController.OnStageBack)).GameObject;
    }

    /// <summary>Every roster fighter as a possible enemy, its name below its hexagon.</summary>
    static GameObject EnemyPanel(GameObject root)
    {
        var panel = root.AddChild("Enemy Select");
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "PanelSelectEnemy", root, nameof(ArcadeController.OnBack));

        var roster = DataTables.Roster();
        for (int i = 0; i < roster.Length; i++)
        {
            var at = UiKit.GridSpot(i, EnemyColumns, EnemyPitch, 640f, EnemyTop);
            var cell = UiKit.Node(panel, "Enemy " + i.ToString("00", CultureInfo.InvariantCulture), at);
            UiKit.OnClick(cell, root, nameof(ArcadeController.OnEnemySelect), i, new Vector2(EnemyPitch.X - 6f, 170f));
            // the touch box takes in the name below the hexagon
            cell.GetComponent<WidgetCollider>()!.Center = new Vector2(0f, 22f);
            FighterArt.Hex(cell, "Hex", roster[i], Vector2.Zero, 0.86f, withBadge: true);
            UiKit.Caption(cell, "Name", roster[i].Name, new(0f, 76f), 19f, UiKit.Ink).MaxWidth = EnemyPitch.X;
        }
        return panel;
    }

    /// <summary>The chosen enemy on the left; its level buttons, made anew at each visit, scroll on the right.</summary>
    static GameObject LevelPanel(GameObject root, ArcadeController arcade)
    {
        var panel = root.AddChild("Level Select");
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "PanelSelectLevel", root, nameof(ArcadeController.OnLevelBack));

        var card = UiKit.Node(panel, "Enemy Card", new(300f, 412f));
        UiKit.Image(card, "Back", UiKit.Ui, "Panel", Vector2.Zero, new(430f, 540f));
        arcade.charPortrait = FighterArt.Portrait(card, "Portrait", new(0f, -104f), 270f);
        arcade.charName = UiKit.Text(card, "Name", new(0f, 86f), 30f, UiKit.Gold);
        arcade.charName.MaxWidth = 400f;
        UiKit.Divider(card, "Rule", new(0f, 126f), new(340f, 6f), Color.White.WithAlpha(0.4f));
        UiKit.Caption(card, "Hint", "ArcadeLevelHint", new(0f, 184f), 21f, UiKit.Muted, bold: false).MaxWidth = 360f;

        var grid = UiKit.ScrollGrid(panel, "Level View", new(LevelViewX, LevelViewY),
            clipCenter: new(LevelPitch.X, 322f), clipSize: new(LevelColumns * LevelPitch.X + 20f, 520f),
            "Level Grid", new(0f, 138.5f), LevelColumns, LevelPitch);

        var generator = panel.AddComponent<ArcadeLevelGenerator>();
        generator.gridParent = grid.Transform;
        generator.gridItem = LevelButton();
        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>The template of a level button: the level on a blue button that can also drag the grid up and down.</summary>
    static GameObject LevelButton()
    {
        using var template = World.TemplateScope();
        var item = new GameObject("Level");
        var level = item.AddComponent<ArcadeLevelController>();
        var button = UiKit.Button(item, "Button", ButtonColor.Blue, Vector2.Zero, new(186f, 80f), item, nameof(ArcadeLevelController.OnSelect));
        button.AddComponent<DragObject>().Movement = new Vector2(0f, 1f);
        level.Label = UiKit.Text(button, "Label", new(0f, -3f), 28f, Color.White).Outlined();
        return item;
    }
}
