using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Scene 18, survival: the chain's map, one tile per node (its arena, its number of battles) with its coin reward below
/// it, the nodes winding in two rows from the first to the last; and the shared character-select panel that a node's
/// tile leads to.
/// </summary>
public static class SurvivalScene
{
    public const int BuildIndex = ModeScenes.Survival;
    public const string SceneName = "Survival";
    public const string MapName = "Map";

    const int PerRow = 5;
    const float RowPitchX = 225f;
    static readonly float[] RowY = [268f, 510f];
    static readonly Vector2 TileSize = new(184f, 160f);
    static readonly Vector2 RewardSize = new(176f, 60f);
    const float RewardDrop = 118f;
    static readonly Color LockShade = new(0.03f, 0.04f, 0.12f, 0.8f);
    static readonly Color Path = new(0.55f, 0.8f, 1f, 0.5f);
    static readonly Color NightSky = new(0.1f, 0.16f, 0.36f);
    /// <summary>A paid reward's label fades to this, under its check.</summary>
    const float PaidAlpha = 0.35f;

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        if (MenuTour.OpenedDirectly(MenuTourStop.Survival)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(SceneName);
        var screen = root.AddComponent<SurvivalController>();
        UiKit.Backdrop(root);
        screen.SurvivalUI = Map(root);
        screen.CharacterSelectUI = CharacterSelectPanel.Build(root, root, nameof(SurvivalController.OnCharacterGo),
            nameof(SurvivalController.OnCharacterBack), "Go").GameObject;
    }

    /// <summary>Where node <paramref name="i"/>'s tile sits: the first row left to right, the second back right to left.</summary>
    static Vector2 Spot(int i)
    {
        int row = i / PerRow, column = i % PerRow;
        if (row % 2 == 1) column = PerRow - 1 - column;
        return new(640f + (column - (PerRow - 1) / 2f) * RowPitchX, RowY[row % RowY.Length]);
    }

    static GameObject Map(GameObject root)
    {
        var panel = root.AddChild(MapName);
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "MenuSurvival", root, nameof(SurvivalController.OnBack));
        UiKit.Caption(panel, "Hint", "SurvivalHint", new(640f, 166f), 20f, UiKit.Muted, bold: false).Fit(1120f);

        var chain = DataTables.Survival();
        var arenas = DataTables.Arenas();
        PathBetween(panel, chain.Nodes.Length);
        for (int i = 0; i < chain.Nodes.Length; i++)
        {
            var at = Spot(i);
            NodeTile(panel, i, arenas[chain.Nodes[i].ArenaIndex].Name, at);
            RewardButton(panel, i, at + new Vector2(0f, RewardDrop));
        }
        return panel;
    }

    /// <summary>The road from each node to the next, behind the tiles; a row's end turns down to the next row.</summary>
    static void PathBetween(GameObject panel, int count)
    {
        var road = panel.AddChild("Path");
        for (int i = 0; i + 1 < count; i++)
        {
            Vector2 from = Spot(i), to = Spot(i + 1);
            if (from.Y == to.Y)
                UiKit.Divider(road, "Step", (from + to) / 2f, new(MathF.Abs(to.X - from.X), 10f), Path);
            else
            {
                // round the side of the panel, clear of the reward between the two rows
                float side = from.X + TileSize.X / 2f + 30f;
                UiKit.Divider(road, "Out", new((from.X + side) / 2f, from.Y), new(side - from.X, 10f), Path);
                UiKit.Divider(road, "Down", new(side, (from.Y + to.Y) / 2f), new(10f, to.Y - from.Y + 10f), Path);
                UiKit.Divider(road, "In", new((to.X + side) / 2f, to.Y), new(side - to.X, 10f), Path);
            }
        }
    }

    /// <summary>A node's tile: its arena's picture and name, and the number of battles of its streak; a lock covers it until it opens.</summary>
    static void NodeTile(GameObject panel, int index, string arena, Vector2 at)
    {
        var node = UiKit.Node(panel, "Node " + index.ToString(CultureInfo.InvariantCulture), at).AddComponent<SurvivalNodeController>();
        (node.nodeType, node.nodeIndex) = (SurvivalNodeTypes.Enemy, index);
        var tile = UiKit.Button(node.GameObject, "Button", ButtonColor.Blue, Vector2.Zero, TileSize, node.GameObject,
            nameof(SurvivalNodeController.OnEnter), sound: UiKit.ConfirmSound);

        var sky = ArenaScenes.Designs.TryGetValue(arena, out var design) ? design.Mood.SkyHorizon : NightSky;
        FighterArt.Scenery(tile, "Arena", new(0f, -32f), new(160f, 78f), sky).SpriteName = arena + " Portrait";
        UiKit.Caption(tile, "Arena Name", arena, new(0f, 22f), 17f, Color.White).Outlined().Fit(TileSize.X - 20f);
        node.Count = UiKit.Text(tile, "Count", new(-6f, 52f), 28f, UiKit.Gold).RightAligned().Outlined();
        UiKit.Caption(tile, "Battles", "SurvivalBattles", new(2f, 53f), 18f, Color.White).LeftAligned().Outlined().Fit(TileSize.X / 2f - 12f);

        node.Check = Check(node.GameObject, new(TileSize.X / 2f - 14f, -TileSize.Y / 2f + 14f));
        var cover = UiKit.Block(node.GameObject, "Lock", Vector2.Zero, TileSize, LockShade, 22f);
        node.Lock = UiKit.LockCover(cover, new(0f, -4f), new(56f, 56f));
    }

    /// <summary>A reward's coin button: its coins over the word for them, fading once paid; a lock covers it until its node is finished.</summary>
    static void RewardButton(GameObject panel, int index, Vector2 at)
    {
        var reward = UiKit.Node(panel, "Reward " + index.ToString(CultureInfo.InvariantCulture), at).AddComponent<SurvivalNodeController>();
        (reward.nodeType, reward.nodeIndex) = (SurvivalNodeTypes.Reward, index);
        var button = UiKit.Button(reward.GameObject, "Button", ButtonColor.Orange, Vector2.Zero, RewardSize, reward.GameObject,
            nameof(SurvivalNodeController.OnGetReward), sound: UiKit.ConfirmSound);

        UiKit.Image(button, "Coin", UiKit.Ui, "IconCoin", new(-RewardSize.X / 2f + 30f, -2f), new(38f, 38f));
        reward.Count = UiKit.Text(button, "Count", new(16f, -3f), 18f, Color.White).Outlined();
        var paid = reward.Count.GameObject.AddComponent<AlphaTween>();
        (paid.From, paid.To, paid.Duration) = (1f, PaidAlpha, 0.4f);

        reward.Check = Check(reward.GameObject, new(RewardSize.X / 2f - 10f, -RewardSize.Y / 2f + 8f));
        var cover = UiKit.Block(reward.GameObject, "Lock", Vector2.Zero, RewardSize, LockShade, 18f);
        reward.Lock = UiKit.LockCover(cover, new(0f, -2f), new(36f, 36f));
    }

    /// <summary>The check mark of something finished, on a round badge at a corner.</summary>
    static GameObject Check(GameObject parent, Vector2 at)
    {
        var badge = UiKit.Image(parent, "Check", UiKit.Ui, "ButtonRound", at, new(46f, 46f)).GameObject;
        UiKit.Image(badge, "Mark", UiKit.Ui, "IconCheck", new(0f, -1f), new(30f, 30f));
        return badge;
    }
}
