/*
 * Drives the services handler of a booted game over a local SDK whose files lie in a temporary
 * folder, and checks what arrives in the coins, the dialogs, the music volume and the analytics
 * file. The constructor sets up the SDK, boots, makes sure the game manager carries a handler,
 * then zeroes the coins and clears the log; xUnit builds a new instance for each test case, so
 * each one starts from there. The tests send the handler messages by method name, answer the
 * native dialog through the host's driver, and step frames before looking at the outcome.
 */
using System.Text.Json.Nodes;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Services;
using Xunit;

namespace Xenoduel.Content.Tests.Services;

/// <summary>Scene 0 with the services glue over the desktop's local services SDK, its files in a temporary folder.</summary>
[Collection(WorldCollection.Name)]
public sealed class ServicesRoadTests : StartupHarness
{
    readonly string folder = Directory.CreateTempSubdirectory("xd-services-road-").FullName;
    readonly ServicesBridge bridge;

    public ServicesRoadTests()
    {
        // The SDK is set up before Boot, so that it is in place for whatever the boot starts. The
        // bridge is kept because the video test asks its Sdk what is on screen.
        bridge = ServicesSetup.UseLocalServices(folder);
        Boot();
        var manager = World.Find("Game Manager")!;
        // A handler is built only when the boot left the manager without one, so the manager does
        // not end up with two. The finally closes the batch even if Build throws, as World is
        // static and outlives this test.
        if (manager.GetComponent<ServanaEventHandler>() is null)
        {
            World.BeginBatch();
            try { ServicesSetup.Build(manager); }
            finally { World.EndBatch(); }
            Game.mServanaEventHandler = manager.GetComponent<ServanaEventHandler>();
        }
        // Two frames run before the baseline is taken. Coins and log are reset last, so the exact
        // sums and log texts asserted below come from the test and not from the start.
        Host.StepFrames(2);
        Game.Coins = 0;
        Log.Clear();
    }

    ServanaEventHandler Handler => ServanaEventHandler.instance!;

    Label DialogLabel => Manager.NotificationUI.Find(Game.DialogLabelPath)!.GetComponent<Label>()!;
    string DialogText => DialogLabel.Text;

    [Fact]
    public void The_content_configuration_and_catalogue_reach_the_handler()
    {
        Assert.Equal(0.3f, Handler.interstitialRate);
        Assert.Equal(0.3f, Handler.mainMenuRate);
        Assert.Equal(13, Handler.GetVirtualGoodCount());
        Assert.Equal("$11.99", Handler.GetVirtualGoodPriceAndCurrency("promo4"));
        Assert.Equal("$3600", ServanaEventHandler.packageLocalPriceDict["package0"]);
    }

    [Fact]
    public void A_game_report_lands_in_the_analytics_file()
    {
        Game.ReportServanaEvent("Shop", new Dictionary<string, string> { ["selected"] = "coins" });

        // Each line of the file is a JSON object of its own. The last one is taken because earlier
        // reports may stand before it, and no frame is stepped, so the report must be on disk when
        // the call returns.
        var line = JsonNode.Parse(File.ReadAllLines(Path.Combine(folder, LocalServicesOptions.AnalyticsFileName))[^1])!;
        Assert.Equal("Shop", (string)line["event"]!);
        Assert.Equal("coins", (string)line["parameters"]!["selected"]!);
    }

    /// <summary>The store's confirmation asks in the game's language, as a phone's own store does.</summary>
    [Theory]
    [InlineData("English", "Confirm Purchase", "Buy 13,500 coins for $2.99?", "Buy", "Cancel")]
    [InlineData("Japanese", "購入の確認", "13,500コインを$2.99で購入しますか？", "購入", "キャンセル")]
    [InlineData("Thai", "ยืนยันการซื้อ", "ซื้อ 13,500 เหรียญในราคา $2.99 ไหม?", "ซื้อ", "ยกเลิก")]
    public void The_purchase_confirmation_speaks_the_games_language(string language, string title, string question, string buy, string cancel)
    {
        Localization.instance.currentLanguage = language;

        Handler.SendMessage("Purchase", "package1");

        Assert.Equal((title, question, buy, cancel),
            (Host.Driver.DialogTitle, Host.Driver.DialogMessage, NativeDialog.DecideLabel, NativeDialog.CancelLabel));
        // Answering closes the question before the test ends; refusing it means no purchase
        // follows.
        Host.Driver.AnswerDialog(false);
    }

    /// <summary>The received coins are told in the game's language, in that language's font.</summary>
    [Theory]
    [InlineData("English", "You received 13500 coins")]
    [InlineData("Japanese", "13500コインを獲得しました。")]
    [InlineData("Thai", "คุณได้รับ 13500 เหรียญ")]
    public void A_confirmed_purchase_credits_the_pack_and_says_so(string language, string received)
    {
        Localization.instance.currentLanguage = language;
        Handler.SendMessage("Purchase", "package1");
        Assert.True(Host.Driver.DialogOpen);

        // Accepting only answers the dialog; the credit and the message are looked at four frames
        // later. The pack's 13,500 coins carry a separator in the question but none in the
        // received text.
        Host.Driver.AnswerDialog(true);
        Host.StepFrames(4);

        Assert.Equal(13500, Game.Coins);
        Assert.Equal(received, DialogText);
        Assert.Equal(Localization.Get("Font"), DialogLabel.FontName);
    }

    /// <summary>The promotion's announcement reads in the game's language; the English is the system's own.</summary>
    [Theory]
    [InlineData("English", "The Buy One Get One Free promotion is here!\n Let's get more coins!")]
    [InlineData("Korean", "1+1 프로모션이 시작되었습니다!\n코인을 더 받아 보세요!")]
    [InlineData("Traditional Chinese", "買一送一優惠來了！\n快來獲得更多金幣吧！")]
    public void The_buy_one_get_one_free_promotion_is_announced_in_the_games_language(string language, string announcement)
    {
        Localization.instance.currentLanguage = language;
        ServanaEventManager.iapBonus = 2;

        Handler.SendMessage("ShowBOGOFPanel");
        Host.StepFrames(2);

        Assert.True(Manager.NotificationUI.ActiveSelf);
        Assert.Equal(announcement, DialogText);
        Assert.Equal(Localization.Get("Font"), DialogLabel.FontName);
    }

    [Fact]
    public void A_cancelled_purchase_credits_nothing_and_reports_the_failed_pack()
    {
        Handler.SendMessage("Purchase", "package0");
        Host.Driver.AnswerDialog(false);
        Host.StepFrames(4);

        Assert.Equal(0, Game.Coins);
        Assert.True(Log.Contains("Purchase cancelled by user. We don't show any message in this situation"));
        // The whole file is searched, not its last line, so the test does not depend on what else
        // is reported after the failure.
        Assert.Contains("Customer Purchase Failed", File.ReadAllText(Path.Combine(folder, LocalServicesOptions.AnalyticsFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_watched_coin_video_pays_its_coins_once_and_gives_the_music_back()
    {
        // Read before the video starts, since the volume is 0 while it plays and the old value
        // could not be learned afterwards.
        float volume = AudioManager.musicVolume;

        Handler.SendMessage("LoadCoinRewardVideo");
        Host.StepFrames(2);
        Assert.Equal("video", bridge.Sdk.ShownTakeover);
        Assert.Equal(0f, AudioManager.musicVolume);
        // One second more than the video's default length, so it has ended by itself. The balance
        // started at 0, so exactly 100 also proves a single payment: a second would make it 200.
        Host.StepSeconds(LocalServicesOptions.DefaultTakeoverSeconds + 1f);

        Assert.Null(bridge.Sdk.ShownTakeover);
        Assert.Equal(100, Game.Coins);
        Assert.Equal(volume, AudioManager.musicVolume);
        Assert.False(Manager.LoadingScreen.ActiveSelf);
    }

    public override void Dispose()
    {
        // The base class tears down the game first, and the folder that holds the services' files
        // goes after it.
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
