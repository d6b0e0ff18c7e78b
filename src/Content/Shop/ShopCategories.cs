using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Content.Menus;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The shop's category panel, shown first: the coin packs as the big tile on the left, the aliens, items, missions and
/// stat items as four tiles on the right, each with its pictures and a line on what it sells; the back button leads to
/// the main menu.
/// </summary>
public static class ShopCategories
{
    static readonly Vector2 CoinTileAt = new(250f, 410f), CoinTileSize = new(380f, 540f);
    static readonly Vector2 TileSize = new(370f, 258f);
    const float LeftColumnX = 645f, RightColumnX = 1045f, TopRowY = 275f, BottomRowY = 545f;

    public static GameObject Build(GameObject root)
    {
        var panel = root.AddChild("Categories UI");
        ShopScene.Page(panel, root, "MenuShop", nameof(ShopController.OnExit)).GameObject.AddComponent<CoinBalance>();

        CoinTile(panel, root);
        var roster = DataTables.Roster();
        var aliens = Tile(panel, root, "Aliens", ButtonColor.Purple, new(LeftColumnX, TopRowY), "ShopAliens", "ShopAliensHint",
            nameof(ShopController.OnAliens));
        for (int i = 0; i < 3; i++)
            FighterArt.Hex(aliens, "Fighter " + i, roster[1 + i * 3], new(-100f + i * 100f, -44f), 0.74f);
        var items = Tile(panel, root, "Items", ButtonColor.Blue, new(RightColumnX, TopRowY), "Items", "ShopItemsHint",
            nameof(ShopController.OnItems));
        Pictures(items, "Health Gel", "Revive Spore", "Energy Cell");
        var missions = Tile(panel, root, "Missions", ButtonColor.Green, new(LeftColumnX, BottomRowY), "ShopMissions",
            "ShopMissionsHint", nameof(ShopController.OnMissions));
        Pictures(missions, "Mission Pack 1", "All Missions", "Mission Pack 2");
        var stats = Tile(panel, root, "Stats", ButtonColor.Orange, new(RightColumnX, BottomRowY), "ShopStats", "ShopStatsHint",
            nameof(ShopController.OnStats));
        Pictures(stats, "Attack Chip", "Mega Chip", "Defense Chip");
        return panel;
    }

    /// <summary>The coin tile: a heap of coins in a glow over its name and line.</summary>
    static void CoinTile(GameObject panel, GameObject root)
    {
        var tile = UiKit.Button(panel, "Coins", ButtonColor.Orange, CoinTileAt, CoinTileSize, root, nameof(ShopController.OnCoins),
            sound: UiKit.ClickSound);
        UiKit.Glow(tile, new(0f, -70f), UiKit.Gold.WithAlpha(0.55f), 2.6f);
        (float X, float Y, float Size)[] heap =
        [
            (-70f, -20f, 96f), (70f, -20f, 96f), (0f, -12f, 110f), (-38f, -92f, 104f), (38f, -92f, 104f), (0f, -160f, 112f),
        ];
        foreach (var (x, y, size) in heap) UiKit.Image(tile, "Coin", UiKit.Ui, "IconCoin", new(x, y), new(size, size));
        UiKit.Caption(tile, "Caption", "Coins", new(0f, 104f), 48f, Color.White).Outlined(3f).Fit(CoinTileSize.X - 60f);
        UiKit.Caption(tile, "Hint", "ShopCoinsHint", new(0f, 166f), 24f, Color.White).Outlined().Fit(CoinTileSize.X - 60f);
    }

    /// <summary>A category tile: its pictures above (added by the caller to the returned tile), its name and line below.</summary>
    static GameObject Tile(GameObject panel, GameObject root, string name, ButtonColor color, Vector2 at, string key, string hintKey, string method)
    {
        var tile = UiKit.Button(panel, name, color, at, TileSize, root, method, sound: UiKit.ClickSound);
        UiKit.Caption(tile, "Caption", key, new(0f, 50f), 36f, Color.White).Outlined(3f).Fit(TileSize.X - 50f);
        UiKit.Caption(tile, "Hint", hintKey, new(0f, 94f), 21f, Color.White).Outlined().Fit(TileSize.X - 50f);
        return tile;
    }

    /// <summary>Three item icons side by side over a soft light, the middle one larger.</summary>
    static void Pictures(GameObject tile, params string[] items)
    {
        UiKit.Glow(tile, new(0f, -44f), Color.White.WithAlpha(0.3f), 2.2f);
        for (int i = 0; i < items.Length; i++)
        {
            float size = i == 1 ? 104f : 84f;
            UiKit.Image(tile, items[i], ShopScene.Items, items[i], new(-96f + i * 96f, i == 1 ? -50f : -40f), new(size, size));
        }
    }
}
