using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Content.Shop;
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
    const float RewardDrop = 118f, CountLineSpacing = -6f;
    static readonly Vector2 PictureAt = new(0f, -32f), PictureSize = new(160f, 78f), NameAt = new(0f, 22f), CoinAt = new(-RewardSize.X / 2f + 30f, -2f);
    /// <summary>A locked tile's own face, over the whole tile, so nothing of the open tile shows through it.</summary>
    static readonly Color LockedFace = new(0.07f, 0.1f, 0.24f);
    /// <summary>The tint of a locked tile's pictures.</summary>
    static readonly Color LockedTint = new(0.34f, 0.38f, 0.52f);
    static readonly Color Path = new(0.55f, 0.8f, 1f, 0.5f);
    static readonly Color NightSky = new(0.1f, 0.16f, 0.36f);
    /// <summary>A paid reward's label fades to this, under its check.</summary>
    const float PaidAlpha = 0.6f;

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
        // the balance, so that a reward's coins are seen to arrive
        ShopScene.Balance(panel, ShopScene.HeaderBalance).GameObject.AddComponent<CoinBalance>();
        UiKit.Caption(panel, "Hint", "SurvivalHint", new(640f, 166f), 20f, UiKit.Muted, bold: false).Fit(1120f);

        var chain = DataTables.Survival();
        var arenas = DataTables.Arenas();
        PathBetween(panel, chain.Nodes.Length);
        for (int i = 0; i < chain.Nodes.Length; i++)
        {
            var at = Spot(i);
            NodeTile(panel, i, arenas[chain.Nodes[i].ArenaIndex].Name, at);
            RewardButton(panel, i, chain.Rewards[i].CoinValue, at + new Vector2(0f, RewardDrop));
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

    /// <summary>A node's tile: its arena's picture and name, and the number of battles of its streak; a locked face covers it until it opens.</summary>
    static void NodeTile(GameObject panel, int index, string arena, Vector2 at)
    {
        var node = UiKit.Node(panel, "Node " + index.ToString(CultureInfo.InvariantCulture), at).AddComponent<SurvivalNodeController>();
        (node.nodeType, node.nodeIndex) = (SurvivalNodeTypes.Enemy, index);
        var tile = UiKit.Button(node.GameObject, "Button", ButtonColor.Blue, Vector2.Zero, TileSize, node.GameObject,
            nameof(SurvivalNodeController.OnEnter), sound: UiKit.ConfirmSound);

        var sky = ArenaScenes.Designs.TryGetValue(arena, out var design) ? design.Mood.SkyHorizon : NightSky;
        FighterArt.Scenery(tile, "Arena", PictureAt, PictureSize, sky).SpriteName = arena + " Portrait";
        UiKit.Caption(tile, "Arena Name", arena, NameAt, 17f, Color.White).Outlined().Fit(TileSize.X - 20f);
        node.Count = UiKit.Text(tile, "Count", new(-6f, 52f), 28f, UiKit.Gold).RightAligned().Outlined();
        UiKit.Caption(tile, "Battles", "SurvivalBattles", new(2f, 53f), 18f, Color.White).LeftAligned().Outlined().Fit(TileSize.X / 2f - 12f);

        node.Check = Check(node.GameObject, new(TileSize.X / 2f - 14f, -TileSize.Y / 2f + 14f));
        node.Lock = LockedNodeFace(node.GameObject, arena, sky);
    }

    /// <summary>
    /// A locked node's face: its arena, dimmed under the lock, and its name; the number of battles shows once it opens.
    /// </summary>
    static GameObject LockedNodeFace(GameObject node, string arena, Color sky)
    {
        var face = UiKit.Block(node, "Lock", Vector2.Zero, TileSize, LockedFace, 22f);
        // with no count under them, the picture and the name stand in the middle of the tile
        var centred = new Vector2(0f, 14f);
        var picture = FighterArt.Scenery(face.GameObject, "Arena", PictureAt + centred, PictureSize, Color.Lerp(LockedFace, sky, 0.4f));
        (picture.SpriteName, picture.Color) = (arena + " Portrait", LockedTint);
        UiKit.Caption(face.GameObject, "Arena Name", arena, NameAt + centred, 17f, UiKit.Muted).Outlined().Fit(TileSize.X - 20f);
        return UiKit.LockCover(face, PictureAt + centred, new(52f, 52f));
    }

    /// <summary>A reward's coin button: its coins over the word for them, fading once paid; a locked face covers it until its node is finished.</summary>
    static void RewardButton(GameObject panel, int index, int coins, Vector2 at)
    {
        var reward = UiKit.Node(panel, "Reward " + index.ToString(CultureInfo.InvariantCulture), at).AddComponent<SurvivalNodeController>();
        (reward.nodeType, reward.nodeIndex) = (SurvivalNodeTypes.Reward, index);
        var button = UiKit.Button(reward.GameObject, "Button", ButtonColor.Orange, Vector2.Zero, RewardSize, reward.GameObject,
            nameof(SurvivalNodeController.OnGetReward), sound: UiKit.ConfirmSound);

        UiKit.Image(button, "Coin", UiKit.Ui, "IconCoin", CoinAt, new(38f, 38f));
        // its two lines set close, so both stand on the button's face above its rim
        reward.Count = UiKit.Text(button, "Count", new(16f, -4f), 18f, Color.White).Outlined();
        reward.Count.LineSpacing = CountLineSpacing;
        var paid = reward.Count.GameObject.AddComponent<AlphaTween>();
        (paid.From, paid.To, paid.Duration) = (1f, PaidAlpha, 0.4f);

        reward.Check = Check(reward.GameObject, new(RewardSize.X / 2f - 10f, -RewardSize.Y / 2f + 8f));
        reward.Lock = LockedRewardFace(reward.GameObject, coins);
    }

    /// <summary>A locked reward's face: its coins, dimmed, with the lock on the coin.</summary>
    static GameObject LockedRewardFace(GameObject reward, int coins)
    {
        var face = UiKit.Block(reward, "Lock", Vector2.Zero, RewardSize, LockedFace, 18f);
        UiKit.Image(face.GameObject, "Coin", UiKit.Ui, "IconCoin", CoinAt, new(38f, 38f)).Color = LockedTint;
        UiKit.Text(face.GameObject, "Coins", new(16f, -2f), 24f, UiKit.Muted, "+" + coins.ToString(CultureInfo.InvariantCulture)).Outlined();
        return UiKit.LockCover(face, CoinAt + new Vector2(13f, 9f), new(28f, 28f));
    }

    /// <summary>The check mark of something finished, on a round badge at a corner.</summary>
    static GameObject Check(GameObject parent, Vector2 at)
    {
        var badge = UiKit.Image(parent, "Check", UiKit.Ui, "ButtonRound", at, new(46f, 46f)).GameObject;
        UiKit.Image(badge, "Mark", UiKit.Ui, "IconCheck", new(0f, -1f), new(30f, 30f));
        return badge;
    }
}
