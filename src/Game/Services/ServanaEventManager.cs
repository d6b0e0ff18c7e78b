using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Services;

/// <summary>
/// The game-side half of the services glue, beside <see cref="ServanaEventHandler"/> on "Game Manager": keeps the flags
/// the battle and the shop read, grants what the services deliver (coins, a revive, a random reward), shows and hides
/// the loading screen and the error dialogs, and turns the music down while an ad plays.
/// </summary>
public sealed class ServanaEventManager : Behaviour
{
    public const string AdsDisabledKey = "adsDisabled";
    /// <summary>The promotion's announcement; in English "The Buy One Get One Free promotion is here!" and " Let's get more coins!" on a new line.</summary>
    public const string BuyOneGetOneKey = "BuyOneGetOneFree";
    const string ShopRoot = "Vexamo";
    const string RandomRewardList = "Alien List";

    public static bool hasCoinRewardVideo;
    public static bool hasRandomRewardVideo;
    public static bool hasReviveVideo;
    public static bool hasPromotion;
    /// <summary>Multiplies every coin purchase; 2 while the buy-one-get-one-free promotion runs.</summary>
    public static int iapBonus;
    /// <summary>Follows the received-coins text after a purchase.</summary>
    public static string bonusText;
    public static string AdsLink;
    public static string imageURL;

    static ServanaEventManager() => ResetStatics();

    [ResetWithWorld]
    [MemberNotNull(nameof(bonusText), nameof(AdsLink), nameof(imageURL))]
    static void ResetStatics()
    {
        hasCoinRewardVideo = hasRandomRewardVideo = hasReviveVideo = hasPromotion = false;
        iapBonus = 1;
        bonusText = AdsLink = imageURL = "";
    }

    /// <summary>The music volume when a takeover silenced it; the takeover's end restores it.</summary>
    public float volume;
    /// <summary>A takeover has silenced the music and not yet restored it.</summary>
    public bool musicStopped;

    static readonly FrozenDictionary<string, string> PackLabels = new Dictionary<string, string>
    {
        ["package0"] = "3600 Coins",
        ["package1"] = "13500 Coins",
        ["package2"] = "30000 Coins",
        ["package3"] = "90000 Coins",
        ["package4"] = "360000 Coins",
    }.ToFrozenDictionary();

    public void RespondToHasCoinRewardVideo(bool available) => hasCoinRewardVideo = available;
    public void RespondToHasRandomRewardVideo(bool available) => hasRandomRewardVideo = available;
    public void RespondToHasReviveVideo(bool available) => hasReviveVideo = available;
    public void CheckPromotion(bool promotion) => hasPromotion = promotion;

    public void CheckBOGOFPromotion(Dictionary<string, object> promotion)
    {
        if (promotion.TryGetValue("bonus", out var bonus)) iapBonus = Convert.ToInt32(bonus, CultureInfo.InvariantCulture);
        if (promotion.TryGetValue("text", out var text)) bonusText = Convert.ToString(text, CultureInfo.InvariantCulture) ?? "";
    }

    public void ShowBOGOFPanel()
    {
        if (iapBonus == 2)
            Game.Manager.ShowDialog(BuyOneGetOneKey, false, false, true);
    }

    public void onPurchaseSucceeded(int quantity)
    {
        Log.Info("Purchase succeeded: " + Text(quantity));
        CloseLoadingAndDialog();
        FinishBuyCoins();
        StoredSettings.SetInt(AdsDisabledKey, 1);
        Game.Manager.AddCoins(quantity * iapBonus);
        Game.Manager.receivePoints(Text(quantity), bonusText);
    }

    public void onInjectionSucceeded(int quantity)
    {
        Log.Info("Purchase succeeded: " + Text(quantity));
        CloseLoadingAndDialog();
        Game.Manager.AddCoins(quantity);
        Game.Manager.receivePoints(Text(quantity));
    }

    public void onVideoRewardSucceeded(int quantity)
    {
        Log.Info("video reward: " + Text(quantity));
        HideLoadingPanel();
        FinishBuyCoins();
        StoredSettings.SetInt(AdsDisabledKey, 1);
        Game.Manager.AddCoins(quantity);
        Game.Manager.receivePoints(Text(quantity));
    }

    /// <summary>No message to the player; a failed pack is reported by its label.</summary>
    public void onPurchaseFailed(string text)
    {
        Log.Info("Purchase failed: " + text);
        CloseLoadingAndDialog();
        FinishBuyCoins();
        if (PackLabels.TryGetValue(text, out var label))
            Game.ReportServanaEvent("Customer Purchase Failed", new Dictionary<string, string> { ["item"] = label });
    }

    public void onRandomRewardVideoSucceeded()
    {
        var list = World.Find(RandomRewardList);
        if (list) list!.SendMessage("OnAdsSucceeded");
    }

    public void onReviveVideoSucceeded()
    {
        if (BattleController.Manager) BattleController.Manager.ReviveReward();
    }

    // The volume is read when the music stops, not at start: at start no audio manager has loaded the stored one yet,
    // and a takeover's end would put the seed value in place of the player's.
    public void StopMusic()
    {
        if (!musicStopped) volume = AudioManager.musicVolume;
        musicStopped = true;
        AudioManager.musicVolume = 0f;
    }

    /// <summary>Restores the volume a takeover silenced; a takeover that failed before it began leaves the music alone.</summary>
    public void ResumeMusic()
    {
        if (!musicStopped) return;
        musicStopped = false;
        AudioManager.musicVolume = volume;
    }

    /// <summary>
    /// The loading screen while a takeover loads: the spinner alone. The percentage, like the survival progress, belongs
    /// to a scene load, and would show the last load's "100%".
    /// </summary>
    public void ShowLoadingPanel()
    {
        var game = Game.Manager;
        game.LoadingScreen.SetActiveRecursively(true);
        game.SurvivalProgress.GameObject.SetActive(false);
        game.SurvivalProgressBG.GameObject.SetActive(false);
        game.LoadingLabel.GameObject.SetActive(false);
    }

    public void HideLoadingPanel() => Game.Manager.LoadingScreen.SetActiveRecursively(false);

    public void ShowNoInternetError() => Game.Manager.ShowDialog("NoInternet", false, false, true);

    public void ShowNoEventError() => Game.Manager.ShowDialog("ConnectError", false, false, true);

    void CloseLoadingAndDialog()
    {
        HideLoadingPanel();
        Game.Manager.EnableUI();
    }

    /// <summary>The shop's root and its children hear that the purchase is over; skipped when the shop is gone.</summary>
    static void FinishBuyCoins()
    {
        var shop = World.Find(ShopRoot);
        if (shop) shop!.BroadcastMessage("OnFinishBuyCoins", null, requireReceiver: false);
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
