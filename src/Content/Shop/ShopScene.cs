using System.Numerics;
using Xenoduel.Content.Menus;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// Scene 10, the shop: the root "Vexamo" tagged "ShopControl" with the hub, over the menus' backdrop; the category
/// panel shown first, the coin page and the four coin-priced pages switched off, and the not-enough-coins notice over
/// them all.
/// </summary>
public static class ShopScene
{
    public const int BuildIndex = 10;
    public const string SceneName = "Shop";

    /// <summary>The item table's pictures: "&lt;Name&gt;" icons and "&lt;Name&gt; Portrait" pictures.</summary>
    public static UiAtlas? Items => Assets.Load<UiAtlas>(ItemSetup.AtlasPath);

    const int NoticeDepth = 60;

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        if (MenuTour.OpenedDirectly(MenuTourStop.Shop)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(ShopController.RootName) { Tag = ShopController.ControlTag };
        var shop = root.AddComponent<ShopController>();
        UiKit.Backdrop(root);
        shop.CategoriesUI = ShopCategories.Build(root);
        shop.CoinsUI = CoinPage.Build(root, out shop.FreeCoinButton);
        shop.AliensUI = AlienPage.Build(root);
        shop.ItemsUI = StockPage.Build<ItemBuyController>(root, "Items UI", "Items", nameof(ShopController.OnItemsExit),
            StockPage.ItemEntries, nameof(ItemBuyController.OnItemBuy));
        shop.StatsUI = StockPage.Build<StatBuyController>(root, "Stats UI", "ShopStats", nameof(ShopController.OnStatsExit),
            StockPage.StatEntries, nameof(StatBuyController.OnBuyStat));
        shop.MissionsUI = MissionPage.Build(root);
        shop.NoticeUI = Notice(root);
    }

    /// <summary>The notice a buy page asks for when the balance is too small: on to the coin page, or back to the page.</summary>
    static GameObject Notice(GameObject root)
    {
        var notice = UiKit.Popup(root, "Notice UI", new(640f, 380f), new(620f, 320f), "ShopNoticeTitle", UiKit.Gold, dim: UiKit.Dim);
        notice.AddComponent<Panel>().Depth = NoticeDepth;
        var coins = UiKit.Node(notice, "Coins", new(430f, 360f));
        UiKit.Glow(coins, Vector2.Zero, UiKit.Gold.WithAlpha(0.45f), 1.1f);
        UiKit.Image(coins, "Coin", UiKit.Ui, "IconCoin", Vector2.Zero, new(88f, 88f));
        UiKit.Caption(notice, "Message", "ShopNoticeText", new(692f, 360f), 24f, UiKit.Ink, bold: false).MaxWidth = 420f;
        var button = new Vector2(220f, 72f);
        UiKit.CaptionButton(notice, "Yes", ButtonColor.Orange, new(520f, 476f), button, "Yes", 26f, root,
            nameof(ShopController.OnYes), sound: UiKit.ConfirmSound);
        UiKit.CaptionButton(notice, "Cancel", ButtonColor.Blue, new(760f, 476f), button, "Cancel", 26f, root,
            nameof(ShopController.OnCancel), sound: UiKit.BackSound);
        notice.SetActiveRecursively(false);
        return notice;
    }

    /// <summary>
    /// A whole-screen page of the shop: its window, its title with the back button sending <paramref name="backMethod"/>
    /// to the hub, and the coin balance at the header's right end, returned for the page to write.
    /// </summary>
    public static Label Page(GameObject panel, GameObject root, string titleKey, string backMethod)
    {
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, titleKey, root, backMethod);
        return Balance(panel, HeaderBalance);
    }

    /// <summary>Where a screen window's coin balance stands: the header's right end.</summary>
    public static readonly Vector2 HeaderBalance = new(1120f, UiKit.TitleY);

    /// <summary>The coin balance in its pill, at <paramref name="at"/> in a header's right end; returns its label.</summary>
    public static Label Balance(GameObject panel, Vector2 at)
    {
        var pill = UiKit.Node(panel, "Balance", at);
        UiKit.Image(pill, "Back", UiKit.Ui, "PanelInset", Vector2.Zero, new(210f, 54f));
        UiKit.Image(pill, "Coin", UiKit.Ui, "IconCoin", new(-76f, 0f), new(40f, 40f));
        return UiKit.Text(pill, "Coins", new(80f, -2f), 26f, UiKit.Gold).RightAligned();
    }

    /// <summary>How much of a card's bottom its price row and buy button take.</summary>
    public const float CardLowerParts = 153f;
    const float FullPicture = 176f;

    /// <summary>
    /// The card on the right of a coin-priced page that shows the selected entry: picture, name, description, price
    /// and the buy button (sending <paramref name="buyMethod"/> to the page), wired into <paramref name="page"/>.
    /// A shorter card takes a smaller <paramref name="pictureSize"/>; a page that puts more over the price row says how
    /// much of the card's bottom it all takes (<paramref name="lowerParts"/>), and a description too long for the room
    /// between the rule and those parts is set smaller.
    /// Returns the buy button; the returned badge lies beneath it and shows what the page owns once the button hides.
    /// </summary>
    public static GameObject EntryCard(GameObject panel, BuyPage page, Vector2 at, Vector2 size, string buyMethod, out GameObject badge,
        float pictureSize = FullPicture, float lowerParts = CardLowerParts)
    {
        var card = UiKit.Node(panel, "Entry", at);
        UiKit.Image(card, "Back", UiKit.Ui, "Panel", Vector2.Zero, size);
        // the picture's top edge stays put; what stands under it moves up as much as the picture is smaller
        float stackTop = -size.Y / 2f - (FullPicture - pictureSize);
        var pictureAt = new Vector2(0f, -size.Y / 2f + 34f + pictureSize / 2f);
        var glow = UiKit.Glow(card, pictureAt, new Color(0.45f, 0.85f, 1f, 0.35f), 1.9f * pictureSize / FullPicture);
        glow.GameObject.Name = "Picture Glow";
        page.Pic = UiKit.Image(card, "Pic", Items, "", pictureAt, new(pictureSize, pictureSize));
        page.Name = UiKit.Text(card, "Name", new(0f, stackTop + 238f), 30f, UiKit.Gold);
        page.Name.MaxWidth = size.X - 40f;
        float ruleY = stackTop + 266f, descY = stackTop + 318f;
        UiKit.Divider(card, "Rule", new(0f, ruleY), new(size.X - 60f, 6f), Color.White.WithAlpha(0.4f));
        page.Desc = UiKit.Text(card, "Desc", new(0f, descY), 21f, UiKit.Ink, bold: false);
        page.Desc.MaxWidth = size.X - 50f;
        page.Desc.LineSpacing = 1.15f;
        float room = Math.Min(descY - (ruleY + 7f), size.Y / 2f - lowerParts - descY);
        page.Desc.FitHeight(2f * room);

        var price = UiKit.Node(card, "Price Row", new(0f, size.Y / 2f - 132f));
        UiKit.Image(price, "Coin", UiKit.Ui, "IconCoin", new(-54f, 0f), new(42f, 42f));
        page.Price = UiKit.Text(price, "Price", new(-26f, -2f), 32f, UiKit.Gold).LeftAligned();

        var buyAt = new Vector2(0f, size.Y / 2f - 62f);
        badge = UiKit.Node(card, "Owned", buyAt);
        UiKit.Image(badge, "Back", UiKit.Ui, "PanelInset", Vector2.Zero, new(240f, 64f));
        UiKit.Image(badge, "Check", UiKit.Ui, "IconCheck", new(-78f, 0f), new(40f, 40f));
        UiKit.Caption(badge, "Caption", "ShopUnlocked", new(22f, -2f), 26f, UiKit.Ink).Fit(150f);
        return UiKit.CaptionButton(card, "Buy", ButtonColor.Green, buyAt, new(260f, 76f), "Buy", 30f, page.GameObject,
            buyMethod, sound: UiKit.ConfirmSound);
    }
}
