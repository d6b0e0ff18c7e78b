using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Services;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class ShopControllerTests : ShopTest
{
    ShopController shop = null!;

    /// <summary>The hub on "Vexamo" with its six panels (the categories shown), the notice and the free-coins button.</summary>
    ShopController OpenShop()
    {
        World.BeginBatch();
        try
        {
            var root = new GameObject(ShopController.RootName) { Tag = ShopController.ControlTag };
            shop = root.AddComponent<ShopController>();
            shop.CategoriesUI = root.AddChild("Categories");
            shop.CoinsUI = Hidden(root, "Coins");
            shop.AliensUI = Hidden(root, "Aliens");
            shop.ItemsUI = Hidden(root, "Items");
            shop.MissionsUI = Hidden(root, "Missions");
            shop.StatsUI = Hidden(root, "Stats");
            shop.NoticeUI = Hidden(root, "Notice");
            shop.FreeCoinButton = shop.CategoriesUI.AddChild("Free Coins");
        }
        finally { World.EndBatch(); }
        Host.StepFrame();
        StepUntilIdle();
        return shop;
    }

    static GameObject Hidden(GameObject root, string name)
    {
        var panel = root.AddChild(name);
        panel.AddChild("Content");
        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>The panels shown, by name.</summary>
    string[] Shown => [.. new[] { shop.CategoriesUI, shop.CoinsUI, shop.AliensUI, shop.ItemsUI, shop.MissionsUI, shop.StatsUI, shop.NoticeUI }
        .Where(p => p.ActiveInHierarchy).Select(p => p.Name)];

    void Run(Action handler)
    {
        handler();
        StepUntilIdle();
    }

    void Back()
    {
        Host.Driver.PressBack();
        StepUntilIdle();
    }

    public static TheoryData<string, string, string> Pages => new()
    {
        { nameof(ShopController.OnAliens), "Aliens", "aliens" },
        { nameof(ShopController.OnCoins), "Coins", "coins" },
        { nameof(ShopController.OnItems), "Items", "items" },
        { nameof(ShopController.OnMissions), "Missions", "missions" },
        { nameof(ShopController.OnStats), "Stats", "stats" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_opens_from_the_categories_and_the_back_key_leads_back_then_out_to_the_menu(string handler, string panel, string selected)
    {
        OpenShop();

        shop.SendMessage(handler);
        StepUntilIdle();
        Assert.Equal([panel], Shown);
        Assert.Equal([new Dictionary<string, string> { ["selected"] = selected }], Services.Named("Shop"));

        Back();
        Assert.Equal(["Categories"], Shown);
        Assert.Single(Services.Named("Shop"));

        Back();
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Equal("exit", Services.Named("Shop")[^1]["selected"]);
    }

    [Theory]
    [InlineData(null, "Categories")]
    [InlineData(0, "Categories")]
    [InlineData(2, "Categories")]
    [InlineData(1, "Coins")]
    public void The_stored_open_coin_page_flag_is_used_once(int? stored, string firstPanel)
    {
        if (stored is { } flag) StoredSettings.SetInt(ShopController.OpenCoinPageKey, flag);

        OpenShop();

        Assert.Equal([firstPanel], Shown);
        Assert.True(Log.Contains("OPENIAP " + (stored ?? 0)));
        if (stored == 1) Assert.Equal(0, StoredSettings.GetInt(ShopController.OpenCoinPageKey, -1));
        Back();
        if (stored == 1) Assert.Equal(["Categories"], Shown);
        else Assert.Equal(1, Scenes.ActiveIndex);
    }

    [Fact]
    public void Yes_on_the_notice_shows_the_coin_page_whose_back_key_leads_to_the_categories()
    {
        OpenShop();
        Run(shop.OnItems);

        shop.OnNotice(shop.ItemsUI);
        Assert.Equal(["Items", "Notice"], Shown);
        Run(shop.OnYes);

        Assert.Equal(["Coins"], Shown);
        Back();
        Assert.Equal(["Categories"], Shown);
    }

    [Fact]
    public void The_back_key_closes_the_notice_over_its_page_however_often_the_page_asked()
    {
        OpenShop();
        Run(shop.OnStats);

        // a short balance and two quick presses of buy: two notices
        shop.OnNotice(shop.StatsUI);
        shop.OnNotice(shop.StatsUI);
        Back();

        Assert.Equal(["Stats"], Shown);
        Back();
        Assert.Equal(["Categories"], Shown);
    }

    [Fact]
    public void While_a_coin_purchase_runs_the_back_key_does_nothing_and_afterwards_what_it_did_before()
    {
        OpenShop();
        Run(shop.OnCoins);

        shop.GameObject.BroadcastMessage(nameof(ShopController.OnBuyCoins));
        shop.GameObject.BroadcastMessage(nameof(ShopController.OnBuyCoins));
        Back();
        Assert.Equal(["Coins"], Shown);

        shop.GameObject.BroadcastMessage(nameof(ShopController.OnFinishBuyCoins));
        Back();
        Assert.Equal(["Categories"], Shown);
    }

    [Fact]
    public void A_coin_video_paying_out_without_a_purchase_leaves_the_back_key_as_it_is()
    {
        OpenShop();
        Run(shop.OnCoins);

        shop.GameObject.BroadcastMessage(nameof(ShopController.OnFinishBuyCoins));
        Back();

        Assert.Equal(["Categories"], Shown);
    }

    [Fact]
    public void The_free_coins_button_shows_while_a_video_is_offered_and_plays_it()
    {
        OpenShop();
        Assert.False(shop.FreeCoinButton.ActiveInHierarchy);
        Assert.Contains(nameof(ShopServices.HasCoinRewardVideo), Services.Requests);

        ServanaEventManager.hasCoinRewardVideo = true;
        Host.StepFrame();
        Assert.True(shop.FreeCoinButton.ActiveInHierarchy);

        shop.OnFreeCoins();
        Assert.Equal([new Dictionary<string, string> { ["selected"] = "Free Coins" }], Services.Named("Coin Shop"));
        Assert.Contains(nameof(ShopServices.LoadCoinRewardVideo), Services.Requests);

        ServanaEventManager.hasCoinRewardVideo = false;
        Host.StepFrame();
        Assert.False(shop.FreeCoinButton.ActiveInHierarchy);
    }
}
