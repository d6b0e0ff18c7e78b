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
    const float EnemyPitchX = 114f, EnemyTop = 282f, EnemyPitchY = 236f;
    const int LevelColumns = 3;
    const float LevelPitchX = 206f, LevelPitchY = 100f;
    /// <summary>Where the level grid's scroll view sits; the grid's top row then lies at the view's height of 138.5.</summary>
    const float LevelViewX = 684f, LevelViewY = 74f;

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        if (MenuTour.OpenedDirectly(MenuTourStop.Enemies)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(SceneName);
        var arcade = root.AddComponent<ArcadeController>();
        MenuKit.Backdrop(root);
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
        MenuKit.ScreenWindow(panel);
        MenuKit.ScreenTitle(panel, "PanelSelectEnemy", root, nameof(ArcadeController.OnBack));

        var roster = DataTables.Roster();
        float left = 640f - (EnemyColumns - 1) * EnemyPitchX / 2f;
        for (int i = 0; i < roster.Length; i++)
        {
            float x = left + i % EnemyColumns * EnemyPitchX, y = EnemyTop + i / EnemyColumns * EnemyPitchY;
            var cell = MenuKit.Node(panel, "Enemy " + i.ToString("00", CultureInfo.InvariantCulture), x, y);
            MenuKit.OnClick(cell, root, nameof(ArcadeController.OnEnemySelect), i, new Vector2(EnemyPitchX - 6f, 170f));
            // the touch box takes in the name below the hexagon
            cell.GetComponent<WidgetCollider>()!.Center = new Vector2(0f, 22f);
            FighterArt.Hex(cell, "Hex", roster[i], 0f, 0f, 0.86f, withBadge: true);
            var name = MenuKit.Caption(cell, "Name", roster[i].Name, 0f, 76f, 19f, MenuKit.Ink);
            name.MaxWidth = EnemyPitchX;
        }
        return panel;
    }

    /// <summary>The chosen enemy on the left; its level buttons, made anew at each visit, scroll on the right.</summary>
    static GameObject LevelPanel(GameObject root, ArcadeController arcade)
    {
        var panel = root.AddChild("Level Select");
        MenuKit.ScreenWindow(panel);
        MenuKit.ScreenTitle(panel, "PanelSelectLevel", root, nameof(ArcadeController.OnLevelBack));

        var card = MenuKit.Node(panel, "Enemy Card", 300f, 412f);
        MenuKit.Sliced(card, "Back", MenuKit.Ui, "Panel", 0f, 0f, 430f, 540f);
        arcade.charPortrait = FighterArt.Portrait(card, "Portrait", 0f, -104f, 270f);
        arcade.charName = MenuKit.Text(card, "Name", 0f, 86f, 30f, MenuKit.Gold);
        arcade.charName.MaxWidth = 400f;
        MenuKit.Sliced(card, "Rule", MenuKit.Ui, "Divider", 0f, 126f, 340f, 6f).Color = Color.White.WithAlpha(0.4f);
        var hint = MenuKit.Caption(card, "Hint", "ArcadeLevelHint", 0f, 184f, 21f, MenuKit.Muted, bold: false);
        hint.MaxWidth = 360f;

        var view = MenuKit.Node(panel, "Level View", LevelViewX, LevelViewY);
        var clip = view.AddComponent<Panel>();
        clip.Clip = true;
        clip.ClipCenter = new Vector2(LevelPitchX, 322f);
        clip.ClipSize = new Vector2(LevelColumns * LevelPitchX + 20f, 520f);
        var holder = view.AddChild("Level Grid");
        holder.Transform.LocalPosition = new Vector3(0f, 138.5f, 0f);
        var grid = holder.AddComponent<Grid>();
        (grid.Columns, grid.CellWidth, grid.CellHeight) = (LevelColumns, LevelPitchX, LevelPitchY);

        var generator = panel.AddComponent<ArcadeLevelGenerator>();
        generator.gridParent = holder.Transform;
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
        var button = MenuKit.Button(item, "Button", ButtonColor.Blue, 0f, 0f, 186f, 80f, item, nameof(ArcadeLevelController.OnSelect));
        button.AddComponent<DragObject>().Movement = new Vector2(0f, 1f);
        level.Label = MenuKit.Text(button, "Label", 0f, -3f, 28f, Color.White);
        level.Label.Effect = LabelEffect.Outline;
        return item;
    }
}
