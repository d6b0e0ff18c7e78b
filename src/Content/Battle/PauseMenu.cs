using System.Globalization;
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Content.Shop;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content;

/// <summary>
/// The battle's pause menu: a dimmed screen that takes the touches behind it and a window titled "Paused" with three
/// pages. The items page, where the menu opens (<see cref="PauseController.ItemUI"/>) and where the revive offer's
/// "Items" button leads, lists the owned items that act in battle, revive items first, each used by a tap, with a
/// notice under the list, and beside it Resume, Get More, Options and Quit Battle. The options page holds the music
/// and sound sliders, which remember their values under the audio manager's own volume keys, a Back button to the
/// items page and Get More. The get-more page is the shop's item page for the same items, with the back arrow to the
/// items page and the balance in the window's header; with nobody there to offer coins, its buy button greys while
/// the balance is short.
/// </summary>
public static class PauseMenu
{
    public const string RootName = "Pause Menu";
    public const string ItemsPageName = "Items Page";
    public const string OptionsPageName = "Options Page";
    public const string GetMorePageName = "Get More Page";
    public const string ItemListName = "Item List";

    static readonly Vector2 WindowSize = new(1160f, 620f);
    const float TitleY = -282f;

    // the items page: the list on the left, the buttons in a column on the right
    static readonly Vector2 ListAt = new(-180f, -12f);
    static readonly Vector2 ListSize = new(760f, 468f);
    const int ListColumns = 2;
    static readonly Vector2 Cell = new(372f, 120f);
    static readonly Vector2 CellPitch = new(380f, 126f);
    const float NoticeY = 258f;
    const float ColumnX = 400f;
    static readonly Vector2 ColumnButtonSize = new(250f, 84f);
    const float FirstColumnButtonY = -168f;
    const float ColumnButtonSpacing = 104f;

    // the options page, centred
    static readonly Vector2 ButtonSize = new(270f, 84f);
    const float OptionsButtonX = 150f;
    const float HeadingY = -170f;
    const float SliderWidth = 300f;
    const float SliderRowX = 90f;
    const float SliderLabelX = -220f;
    const float MusicRowY = -88f;
    const float SoundRowY = 12f;
    const float OptionsBackY = 152f;

    // the get-more page: the back arrow and the balance at the header's ends, the shop's grid and card below
    const float HeaderEndX = 520f;
    const float BalanceX = 450f;
    const float GetMoreHeadingY = -216f;
    static readonly StockPage.Layout GetMoreLayout = new(-202f, -110f, new Vector2(364f, 25f), new Vector2(384f, 540f), 148f);

    static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.66f);
    static readonly Color Ink = new(0.93f, 0.96f, 1f);
    static readonly Color TitleShadow = new(0f, 0f, 0f, 0.6f);
    static readonly Color TextShadow = new(0.02f, 0.04f, 0.12f, 0.75f);
    static readonly Color RuleTint = new(1f, 1f, 1f, 0.35f);
    static readonly Color CellTint = new(0.78f, 0.88f, 1f);
    static readonly Color CoverShade = new(0.03f, 0.05f, 0.14f, 0.66f);

    /// <summary>A button of the menu: its caption key, colour, handler on the pause controller and click sound.</summary>
    readonly record struct ButtonLook(string Name, string CaptionKey, ButtonColor Colour, string Handler, string Sound);

    static readonly ButtonLook[] ItemsPageButtons =
    [
        new("Resume", "PauseResume", ButtonColor.Green, nameof(PauseController.OnResumeGame), UiKit.ConfirmSound),
        new("Get More", "PauseGetMore", ButtonColor.Purple, nameof(PauseController.OnItemsGetMore), UiKit.ConfirmSound),
        new("Options", "MenuOptions", ButtonColor.Blue, nameof(PauseController.OnOptions), UiKit.ConfirmSound),
        new("Quit", "PauseQuit", ButtonColor.Orange, nameof(PauseController.OnExit), UiKit.BackSound),
    ];

    static readonly ButtonLook OptionsBack = new("Back", "Back", ButtonColor.Blue, nameof(PauseController.OnItems), UiKit.BackSound);
    static readonly ButtonLook OptionsGetMore =
        new("Get More", "PauseGetMore", ButtonColor.Purple, nameof(PauseController.OnOptionsGetMore), UiKit.ConfirmSound);

    /// <summary>One volume slider: its caption key, the handler it calls and the stored key it keeps its value under.</summary>
    readonly record struct SliderLook(string Name, string CaptionKey, string Handler, string StoredKey, float Y);

    static readonly SliderLook[] Sliders =
    [
        new("Music", "OptionsMusic", nameof(PauseController.OnMusicUpdate), AudioManager.MusicVolumeKey, MusicRowY),
        new("Sound", "OptionsSound", nameof(PauseController.OnSoundUpdate), AudioManager.SoundVolumeKey, SoundRowY),
    ];

    /// <summary>
    /// Builds the menu under <paramref name="parent"/> at panel depth <paramref name="depth"/> and returns its root,
    /// the battle controller's pause menu. It is left switched on so that it is set up with the scene; the controller
    /// hides it before the first frame is drawn.
    /// </summary>
    public static GameObject Build(GameObject parent, int depth)
    {
        var root = parent.AddChild(RootName);
        root.AddComponent<Panel>().Depth = depth;
        var pause = root.AddComponent<PauseController>();

        UiKit.Dimmer(root, "Backdrop", Dim);

        var window = UiKit.Window(root, "Window", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f), WindowSize).GameObject;
        window.AddComponent<WidgetCollider>();
        UiKit.Caption(window, "Title", "PauseTitle", new Vector2(0f, TitleY), 30f, Ink, depth: 1).Shadowed(TitleShadow);

        pause.ItemUI = BuildItemsPage(window, root, depth);
        pause.OptionsUI = BuildOptionsPage(window, root);
        pause.BuyUI = BuildGetMorePage(window, root);
        return root;
    }

    static GameObject BuildItemsPage(GameObject window, GameObject menu, int depth)
    {
        var page = window.AddChild(ItemsPageName);
        BuildItemList(page, depth);
        for (int i = 0; i < ItemsPageButtons.Length; i++)
            MenuButton(page, menu, ItemsPageButtons[i], new Vector2(ColumnX, FirstColumnButtonY + i * ColumnButtonSpacing), ColumnButtonSize);
        return page;
    }

    /// <summary>
    /// The owned items in a list that scrolls when it outgrows its box: a cell for each item of the table that acts in
    /// battle, revive items first, each using one unit when tapped; the notice line under the box.
    /// </summary>
    static void BuildItemList(GameObject page, int depth)
    {
        UiKit.Image(page, "List Back", UiKit.Ui, "PanelInset", ListAt, ListSize);
        var list = page.AddChild(ItemListName);
        var items = list.AddComponent<PauseItems>();

        var firstCell = new Vector2(ListAt.X - (ListColumns - 1) * CellPitch.X / 2f, ListAt.Y - ListSize.Y / 2f + 9f + Cell.Y / 2f);
        var grid = UiKit.ScrollGrid(list, "View", Vector2.Zero, ListAt, ListSize - new Vector2(8f, 8f), "Cells", firstCell, ListColumns, CellPitch);
        // the clipping view is a panel of its own: it keeps the menu's depth so the cells draw and take touches above the battle
        grid.GameObject.Parent!.GetComponent<Panel>()!.Depth = depth;
        items.Layout = grid;

        var atlas = Assets.Load<UiAtlas>(ItemSetup.AtlasPath);
        var ids = BattleItemIds();
        items.Buttons = [.. ids.Select((id, order) => ItemCell(grid, items, atlas, id, order))];

        items.Notice = UiKit.Text(page, "Notice", new Vector2(ListAt.X, NoticeY), 21f, UiKit.Gold).Shadowed(TextShadow);
        items.Notice.MaxWidth = ListSize.X - 40f;
        items.Notice.Alignment = TextAlignment.Center;
    }

    /// <summary>The items that act in battle, revive items first, then the table's order.</summary>
    static int[] BattleItemIds()
    {
        var table = Item.Manager ? Item.Manager.Items : [];
        var acting = Enumerable.Range(0, table.Length).Where(id => table[id].ActsInBattle);
        return [.. acting.OrderBy(id => table[id].Revives ? 0 : 1)];
    }

    /// <summary>One item: icon, name, what it does and the stock; a tap uses a unit, then the list refreshes.</summary>
    static ItemController ItemCell(Grid grid, PauseItems items, UiAtlas? atlas, int itemId, int order)
    {
        var cell = UiKit.Image(grid.GameObject, "Item " + order.ToString("00", CultureInfo.InvariantCulture), UiKit.Ui, "Panel", Vector2.Zero, Cell).GameObject;
        cell.GetComponent<Sprite>()!.Color = CellTint;
        var use = UiKit.OnClick(cell, cell, nameof(ItemController.OnUse), sound: UiKit.ConfirmSound);
        use.targets.Add(new TargetObject { target = items.GameObject, functionName = nameof(PauseItems.Refresh) });
        var drag = cell.AddComponent<DragObject>();
        (drag.Target, drag.Movement) = (grid.Transform, Vector2.UnitY);

        var button = cell.AddComponent<ItemController>();
        button.itemIndex = itemId;
        float left = -Cell.X / 2f;
        button.itemIcon = UiKit.Image(cell, "Icon", atlas, "", new Vector2(left + 44f, 0f), new Vector2(64f, 64f));
        button.itemName = UiKit.Text(cell, "Name", new Vector2(left + 86f, -35f), 21f, UiKit.Ink).LeftAligned().Fit(Cell.X - 160f);
        button.itemQuantity = UiKit.Text(cell, "Quantity", new Vector2(-left - 14f, -35f), 24f, UiKit.Gold).RightAligned();
        // up to three lines, from under the name down
        button.itemDesc = UiKit.Text(cell, "Desc", new Vector2(left + 86f, -18f), 14f, UiKit.Muted, bold: false).LeftAligned();
        button.itemDesc.Pivot = Vector2.Zero;
        button.itemDesc.MaxWidth = Cell.X - 100f;

        UiKit.Block(cell, PauseItems.CoverName, Vector2.Zero, Cell - new Vector2(16f, 16f), CoverShade, 12f).Depth = 3;
        return button;
    }

    /// <summary>Built switched off: its sliders read their stored values when the page is first shown.</summary>
    static GameObject BuildOptionsPage(GameObject window, GameObject menu)
    {
        var page = window.AddChild(OptionsPageName);
        UiKit.Caption(page, "Heading", "MenuOptions", new Vector2(0f, HeadingY), 26f, Ink, depth: 1).Shadowed(TitleShadow);

        foreach (var look in Sliders)
        {
            UiKit.Caption(page, look.Name + " Label", look.CaptionKey, new Vector2(SliderLabelX, look.Y), 24f, Ink, bold: false, depth: 1)
                .Plain().LeftAligned();
            UiKit.Slider(page, look.Name, new Vector2(SliderRowX, look.Y), SliderWidth, menu, look.Handler).Stored(look.StoredKey, 1f);
        }

        UiKit.Divider(page, "Rule", new Vector2(0f, (SoundRowY + OptionsBackY) / 2f), new Vector2(560f - 100f, 6f), RuleTint);

        MenuButton(page, menu, OptionsBack, new Vector2(-OptionsButtonX, OptionsBackY), ButtonSize);
        MenuButton(page, menu, OptionsGetMore, new Vector2(OptionsButtonX, OptionsBackY), ButtonSize);
        page.SetActiveRecursively(false);
        return page;
    }

    /// <summary>
    /// The shop's item page in the window, selling the items the items page lists; bought items are stored at once and
    /// show there when the back arrow returns to it.
    /// </summary>
    static GameObject BuildGetMorePage(GameObject window, GameObject menu)
    {
        var page = window.AddChild(GetMorePageName);
        var shop = page.AddComponent<ItemBuyController>();
        UiKit.IconButton(page, "Back", "IconBack", new Vector2(-HeaderEndX, TitleY), menu, nameof(PauseController.OnItemsExit), 0.6f,
            UiKit.BackSound);
        shop.Coins = ShopScene.Balance(page, new Vector2(BalanceX, TitleY));
        UiKit.Caption(page, "Heading", "PauseGetMore", new Vector2(GetMoreLayout.GridX, GetMoreHeadingY), 26f, Ink, depth: 1)
            .Shadowed(TitleShadow);

        var buy = StockPage.Fill(page, shop, BattleItemIds(), nameof(ItemBuyController.OnItemBuy), GetMoreLayout);
        var look = buy.AddComponent<ShortOfCoinsLook>();
        (look.Page, look.Looks) = (shop, buy.GetComponent<ButtonSprites>()!);
        page.SetActiveRecursively(false);
        return page;
    }

    /// <summary>A button of a page with its caption; it sends its handler to the pause controller.</summary>
    static void MenuButton(GameObject page, GameObject menu, ButtonLook look, Vector2 at, Vector2 size)
    {
        var button = UiKit.Button(page, look.Name, look.Colour, at, size, menu, look.Handler, sound: look.Sound);
        UiKit.Caption(button, "Caption", look.CaptionKey, new Vector2(0f, -4f), 30f, Ink, depth: 1).Outlined(color: TextShadow)
            .Fit(size.X - UiKit.ButtonMargin);
    }
}
