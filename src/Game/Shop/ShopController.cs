using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Services;

namespace Xenoduel.Shop;

/// <summary>
/// The shop scene's hub, on its root "Vexamo" tagged "ShopControl": the category panel leads to the five pages, each
/// page back to the categories, the categories back to the main menu. The device's back key runs
/// <see cref="BackFunction"/>, which every change of panel rebinds. The hub shows the not-enough-coins notice a buy
/// page asks for, offers the free-coins video while one is available, and holds the back key while a coin purchase
/// runs. The stored flag "OpenIAP" (set by the main menu's sale banner) opens the shop on its coin page, once.
/// </summary>
public sealed class ShopController : Behaviour
{
    public const string ControlTag = "ShopControl";
    public const string RootName = "Vexamo";
    public const string OpenCoinPageKey = "OpenIAP";
    const string ShopEvent = "Shop";
    const string CoinShopEvent = "Coin Shop";
    const string SelectedKey = "selected";

    public GameObject CategoriesUI = null!;
    public GameObject CoinsUI = null!;
    public GameObject AliensUI = null!, ItemsUI = null!, MissionsUI = null!, StatsUI = null!;
    /// <summary>The not-enough-coins notice with its Yes and Cancel buttons.</summary>
    public GameObject NoticeUI = null!;
    public GameObject FreeCoinButton = null!;

    /// <summary>What the back key does now; none while a coin purchase runs.</summary>
    public Action? BackFunction;
    /// <summary>The back action put aside while the notice is shown or a purchase runs.</summary>
    public Action? OldBackFunction;
    /// <summary>The page that asked for the notice.</summary>
    public GameObject? ActiveUI;

    /// <summary>
    /// The notice is shown, and a coin purchase holds the back key. Each keeps the back action it put aside until it
    /// ends: a second request while one is open, or an end without a start (a coin video pays out without any
    /// purchase), must not put aside or bring back an action of its own.
    /// </summary>
    public bool noticeShown, purchaseRunning;

    protected override void OnStart()
    {
        BackFunction = OnExit;
        int openCoinPage = StoredSettings.GetInt(OpenCoinPageKey, 0);
        Log.Info("OPENIAP " + openCoinPage);
        if (!StoredSettings.HasKey(OpenCoinPageKey) || openCoinPage != 1) return;
        StoredSettings.SetInt(OpenCoinPageKey, 0);
        Log.Info("OnCoins ");
        OnCoins();
        CategoriesUI.SetActiveRecursively(false);
        CoinsUI.SetActiveRecursively(true);
        Game.Manager.FadeToObject(CategoriesUI, CoinsUI);
        BackFunction = OnCoinsExit;
    }

    protected override void OnFrame()
    {
        Game.SendToServices("HasCoinRewardVideo");
        bool offered = ServanaEventManager.hasCoinRewardVideo;
        if (FreeCoinButton.ActiveSelf != offered) FreeCoinButton.SetActiveRecursively(offered);
        if (BackFunction != null && Input.BackWentDown) BackFunction();
    }

    // ---- pages ----

    public void OnAliens() => OpenPage(AliensUI, "aliens", OnAliensExit);
    public void OnCoins() => OpenPage(CoinsUI, "coins", OnCoinsExit);
    public void OnItems() => OpenPage(ItemsUI, "items", OnItemsExit);
    public void OnMissions() => OpenPage(MissionsUI, "missions", OnMissionsExit);
    public void OnStats() => OpenPage(StatsUI, "stats", OnStatsExit);

    public void OnAliensExit() => LeavePage(AliensUI);
    public void OnCoinsExit() => LeavePage(CoinsUI);
    public void OnItemsExit() => LeavePage(ItemsUI);
    public void OnMissionsExit() => LeavePage(MissionsUI);
    public void OnStatsExit() => LeavePage(StatsUI);

    /// <summary>Back to the main menu.</summary>
    public void OnExit()
    {
        ReportSelected(ShopEvent, "exit");
        Game.Manager.LoadLevel(ModeScenes.MainMenu);
    }

    void OpenPage(GameObject page, string selected, Action exit)
    {
        ReportSelected(ShopEvent, selected);
        Game.Manager.FadeToObject(CategoriesUI, page);
        BackFunction = exit;
    }

    void LeavePage(GameObject page)
    {
        Game.Manager.FadeToObject(page, CategoriesUI);
        BackFunction = OnExit;
    }

    // ---- the not-enough-coins notice ----

    /// <summary>A buy page's balance was too small: the notice offers the coin page.</summary>
    public void OnNotice(GameObject page)
    {
        ActiveUI = page;
        NoticeUI.SetActiveRecursively(true);
        if (!noticeShown) OldBackFunction = BackFunction;
        noticeShown = true;
        BackFunction = OnCancel;
    }

    /// <summary>To the coin page; the back key then leads to the categories, not to the page that asked.</summary>
    public void OnYes()
    {
        if (!noticeShown) return;
        noticeShown = false;
        NoticeUI.SetActiveRecursively(false);
        Game.Manager.FadeToObject(ActiveUI, CoinsUI);
        BackFunction = OnCoinsExit;
    }

    public void OnCancel()
    {
        if (!noticeShown) return;
        noticeShown = false;
        NoticeUI.SetActiveRecursively(false);
        BackFunction = OldBackFunction;
    }

    // ---- coin purchases ----

    /// <summary>The coin page starts a purchase: the back key does nothing until it ends.</summary>
    public void OnBuyCoins()
    {
        if (purchaseRunning) return;
        purchaseRunning = true;
        OldBackFunction = BackFunction;
        BackFunction = null;
    }

    /// <summary>A coin purchase ended (or a coin video paid out): the back key does again what it did before.</summary>
    public void OnFinishBuyCoins()
    {
        if (!purchaseRunning) return;
        purchaseRunning = false;
        BackFunction = OldBackFunction;
    }

    /// <summary>Plays the coin reward video; the services grant the coins when it pays out.</summary>
    public void OnFreeCoins()
    {
        ReportSelected(CoinShopEvent, "Free Coins");
        Game.SendToServices("LoadCoinRewardVideo");
    }

    static void ReportSelected(string eventName, string selected) =>
        Game.ReportServanaEvent(eventName, new Dictionary<string, string> { [SelectedKey] = selected });
}
