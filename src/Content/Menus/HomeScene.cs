using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Shop;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Scenes 12 (opened from the main menu) and 13 (from the world map), the home screen, in three panels shown one at a
/// time: the home panel with its two tiles, the item list whose items go to the roster's first fighter (shown beside
/// them), and the roster screen (<see cref="RosterScreen"/>).
/// </summary>
public static class HomeScene
{
    public const string SceneName = "Home";
    public const string HomePanelName = "DarroHome";
    public const string ItemListName = "ItemList";

    /// <summary>The items the list offers, in this order: the ones that do something when used (the rest are shop rows).</summary>
    static readonly int[] ListedItems = [0, 1, 2, 3, 4, 5, 16, 17, 18, 19, 20, 21, 6, 7, 22, 23, 24, 25, 26];
    const int ItemColumns = 3;
    static readonly Vector2 ItemPitch = new(262f, 74f);
    static readonly Vector2 ItemCell = new(252f, 66f);
    const float ItemsCentreX = 830f, ItemsTop = 196f;

    static readonly string[] TileItems = ["Health Gel", "Attack Chip", "Phoenix Pod", "Energy Cell"];

    public static void Register()
    {
        Scenes.Register(ModeScenes.HomeFromMenu, SceneName, Build);
        Scenes.Register(ModeScenes.HomeFromWorldMap, SceneName, Build);
    }

    static void Build()
    {
        if (MenuTour.OpenedDirectly(MenuTourStop.Home)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(SceneName);
        var home = root.AddComponent<DarrosHomeController>();
        UiKit.Backdrop(root);
        home.DarroHome = HomePanel(root);
        home.ItemList = ItemList(root);
        home.AlienList = RosterScreen.Build(root, root);
    }

    /// <summary>The two tiles: the roster screen and the item list.</summary>
    static GameObject HomePanel(GameObject root)
    {
        var panel = root.AddChild(HomePanelName);
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "MenuHome", root, nameof(DarrosHomeController.OnExit));

        var aliens = Tile(panel, root, "Aliens", new(400f, 410f), "HomeAliens", "HomeAliensHint", nameof(DarrosHomeController.HomeToAlienList));
        var roster = DataTables.Roster();
        FighterArt.Hex(aliens, "Left", roster[1], new(-120f, -60f), 1.05f);
        FighterArt.Hex(aliens, "Right", roster[2], new(120f, -60f), 1.05f);
        FighterArt.Hex(aliens, "Middle", roster[0], new(0f, -78f), 1.45f, withBadge: true);

        var items = Tile(panel, root, "Items", new(880f, 410f), "HomeItems", "HomeItemsHint", nameof(DarrosHomeController.HomeToItemsList));
        var atlas = Assets.Load<UiAtlas>(ItemSetup.AtlasPath);
        for (int i = 0; i < TileItems.Length; i++)
        {
            var at = UiKit.GridSpot(i, 2, new(124f, 116f), 0f, -132f);
            UiKit.Image(items, TileItems[i], UiKit.Ui, "PanelInset", at, new(104f, 104f));
            UiKit.Image(items, TileItems[i] + " Icon", atlas, TileItems[i], at, new(80f, 80f));
        }
        return panel;
    }

    /// <summary>A large tile that opens a panel: its picture area above, its name and a line about it below.</summary>
    static GameObject Tile(GameObject panel, GameObject root, string name, Vector2 at, string titleKey, string hintKey, string method)
    {
        var tile = UiKit.Image(panel, name, UiKit.Ui, "Panel", at, new(440f, 470f)).GameObject;
        UiKit.OnClick(tile, root, method, sound: UiKit.ConfirmSound);
        UiKit.Glow(tile, new(0f, -70f), new Color(0.45f, 0.85f, 1f, 0.3f), 3.2f);
        UiKit.Caption(tile, "Title", titleKey, new(0f, 96f), 36f, UiKit.Gold).Outlined().Fit(400f);
        UiKit.Caption(tile, "Hint", hintKey, new(0f, 150f), 21f, UiKit.Muted, bold: false).MaxWidth = 380f;
        return tile;
    }

    /// <summary>
    /// The first fighter's card on the left, filled each time the panel switch shows the list; a button for each usable
    /// item on the right.
    /// </summary>
    static GameObject ItemList(GameObject root)
    {
        var panel = root.AddChild(ItemListName);
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "HomeItems", root, nameof(DarrosHomeController.ItemListBack));
        var card = FighterCard(panel);

        var atlas = Assets.Load<UiAtlas>(ItemSetup.AtlasPath);
        for (int i = 0; i < ListedItems.Length; i++)
            ItemButton(panel, card, atlas, ListedItems[i], UiKit.GridSpot(i, ItemColumns, ItemPitch, ItemsCentreX, ItemsTop));
        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>Who the items go to: portrait, type emblem, name, level, health and the three stats.</summary>
    static AlienListController FighterCard(GameObject panel)
    {
        var card = UiKit.Node(panel, "Fighter", new(232f, 412f));
        UiKit.Image(card, "Back", UiKit.Ui, "Panel", Vector2.Zero, new(340f, 560f));
        var details = card.AddComponent<AlienListController>();
        UiKit.Caption(card, "Used On", "ItemsUsedOn", new(0f, -248f), 22f, UiKit.Muted);
        details.P1Image = FighterArt.Portrait(card, "P1Image", new(0f, -124f), 190f);
        details.P1type = UiKit.Image(card, "P1type", UiKit.Battle, "Alien type_Power", new(104f, -200f), new(62f, 62f));
        details.P1Name = UiKit.Text(card, "P1Name", new(0f, 2f), 30f, UiKit.Gold);
        details.P1Name.MaxWidth = 320f;
        details.P1Level = CardRow(card, "Level", "Level", 56f);
        details.P1HP = CardRow(card, "Health", "Health", 94f);
        UiKit.Divider(card, "Rule", new(0f, 124f), new(290f, 6f), Color.White.WithAlpha(0.4f));
        details.P1Attack = CardRow(card, "Attack", "StatAttack", 158f);
        details.P1Defense = CardRow(card, "Defense", "StatDefense", 196f);
        details.P1Break = CardRow(card, "Break", "StatBreak", 234f);
        return details;
    }

    static Label CardRow(GameObject card, string name, string key, float y)
    {
        UiKit.Caption(card, name + " Caption", key, new(-136f, y), 22f, UiKit.Muted).LeftAligned();
        return UiKit.Text(card, name, new(136f, y), 24f, UiKit.Ink).RightAligned();
    }

    /// <summary>
    /// One item: icon, name and stock. A stat chip's tap uses a unit on the first fighter, whose card then shows the
    /// result. Every other item lasts only for the battle it is used in, and every battle starts the fighter afresh, so
    /// here it says so and takes no tap: a unit used here would be spent for nothing.
    /// </summary>
    static void ItemButton(GameObject panel, AlienListController card, UiAtlas? atlas, int itemId, Vector2 at)
    {
        var cell = UiKit.Image(panel, "Item " + itemId, UiKit.Ui, "PanelInset", at, ItemCell).GameObject;
        var button = cell.AddComponent<ItemController>();
        button.itemIndex = itemId;
        if (Item.IsStatItem(itemId))
        {
            var use = UiKit.OnClick(cell, cell, nameof(ItemController.OnUse), sound: UiKit.ConfirmSound);
            use.targets.Add(new TargetObject { target = card.GameObject, functionName = nameof(AlienListController.UpdatePanel) });
        }
        else UiKit.Caption(cell, "In Battle", "ItemsInBattle", new(ItemCell.X / 2f - 12f, 15f), 15f, UiKit.Muted, bold: false).RightAligned().Fit(110f);
        button.itemIcon = UiKit.Image(cell, "Icon", atlas, "", new(-ItemCell.X / 2f + 34f, 0f), new(52f, 52f));
        button.itemName = UiKit.Text(cell, "Name", new(-ItemCell.X / 2f + 68f, -12f), 19f, UiKit.Ink).LeftAligned().Fit(170f);
        button.itemQuantity = UiKit.Text(cell, "Quantity", new(-ItemCell.X / 2f + 68f, 14f), 20f, UiKit.Gold).LeftAligned();
    }
}
