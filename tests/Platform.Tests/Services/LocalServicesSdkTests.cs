using System.Text.Json.Nodes;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xunit;

namespace Xenoduel.Platform.Tests.Services;

/// <summary>The local services SDK on a headless world, with its files in a temporary folder.</summary>
public sealed class LocalServicesSdkTests : IDisposable
{
    /// <summary>
    /// Kept short so that stepping 1.2 s is enough to run a takeover to its end.
    /// </summary>
    const float TakeoverSeconds = 1f;

    /// <summary>
    /// Tests rely on these values: "video" pays 100, package0 holds 3600 and promo1 holds 13500.
    /// "endgame" has no reward entry, so it serves as the takeover that pays nothing.
    /// </summary>
    const string Store = """
        {
          "products": [
            { "id": "package0", "quantity": 3600, "price": "$3600" },
            { "id": "promo1", "quantity": 13500, "price": "$13500" }
          ],
          "videoRewards": { "video": 100, "video_revive": 1 }
        }
        """;

    readonly string folder = Directory.CreateTempSubdirectory("xd-services-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so the world exists by the time the
    /// constructor adds the pause listener to it.
    /// </summary>
    readonly HeadlessHost host = new(1f / 30f);
    readonly RecordingReceiver receiver = new();
    readonly PauseRecorder pauses;

    public LocalServicesSdkTests()
    {
        Log.WriteToConsole = false;
        Log.Clear();
        File.WriteAllText(StorePath, Store);
        File.WriteAllText(DefaultConfigPath, """{ "InterstitialRate": 0.5 }""");
        pauses = new GameObject("Listener").AddComponent<PauseRecorder>();
    }

    string StorePath => Path.Combine(folder, "store.json");
    string DefaultConfigPath => Path.Combine(folder, "default-config.json");
    string DataFolder => Path.Combine(folder, "data");

    /// <summary>The game's words for the takeover panel, whatever they are now.</summary>
    TakeoverCaptions captions = new("Video", "Ad", "Close", null);

    /// <summary>
    /// The captions are passed as a function that reads the field when called, so a test can change
    /// the words after the SDK has been built.
    /// </summary>
    LocalServicesOptions Options => new()
    {
        DataFolder = DataFolder, DefaultRemoteConfigPath = DefaultConfigPath, StorePath = StorePath, TakeoverCaptions = () => captions,
    };

    /// <summary>
    /// Registering brings the remote configuration with the next frame. That frame is stepped here
    /// and the journal cleared, so a test sees only the calls it causes itself. Without an
    /// argument, the options keep their own takeover counts.
    /// </summary>
    LocalServicesSdk MakeSdk(IReadOnlyDictionary<string, int>? takeovers = null)
    {
        var options = Options with { TakeoverSeconds = TakeoverSeconds };
        var sdk = new LocalServicesSdk(takeovers is null ? options : options with { TakeoverCounts = takeovers });
        receiver.Sdk = sdk;
        sdk.Register(receiver);
        host.StepFrame();
        receiver.Calls.Clear();
        return sdk;
    }

    [Fact]
    public void Events_are_appended_as_json_lines_with_their_parameters()
    {
        var sdk = MakeSdk();

        sdk.ReportEvent("Main Menu", new Dictionary<string, string> { ["selected"] = "Shop" });
        sdk.ReportEvent("userRated", null);

        // No frame is stepped before reading, so an event must be in the file by the time
        // ReportEvent returns.
        var lines = File.ReadAllLines(Path.Combine(DataFolder, LocalServicesOptions.AnalyticsFileName)).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(["Main Menu", "userRated"], lines.Select(l => (string)l["event"]!));
        Assert.Equal("Shop", (string)lines[0]["parameters"]!["selected"]!);
        Assert.Null(lines[1]["parameters"]);
        Assert.True(DateTime.TryParse((string)lines[0]["time"]!, out _));
    }

    [Fact]
    public void The_remote_configuration_arrives_in_a_frame_and_the_data_folders_file_wins()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, LocalServicesOptions.RemoteConfigFileName), """{ "MainMenuRate": "0.8" }""");
        // Built without MakeSdk, which would step the frame and clear the calls that this test
        // wants to look at.
        var sdk = new LocalServicesSdk(Options);

        sdk.Register(receiver);
        Assert.Empty(receiver.Calls);
        host.StepFrame();

        Assert.Equal("0.8", (string)receiver.Configuration!["MainMenuRate"]!);
        // The file in the data folder replaces the default one as a whole; the two are not merged,
        // so the default's InterstitialRate is gone.
        Assert.False(receiver.Configuration.ContainsKey("InterstitialRate"));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ not json")]
    public void A_configuration_that_is_not_an_object_is_skipped_with_a_warning(string text)
    {
        // The first text is valid JSON but an array, the second does not parse; both must end in a
        // warning and no configuration.
        File.WriteAllText(DefaultConfigPath, text);

        MakeSdk();

        Assert.Null(receiver.Configuration);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("remote configuration", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_video_pauses_the_app_from_its_request_until_its_reward_was_acknowledged()
    {
        var sdk = MakeSdk();
        // Pauses are written to the receiver's own list, which puts them in one order with the
        // callbacks.
        pauses.Journal = receiver.Calls;

        sdk.ReportEvent("video", null);
        Assert.Equal(["Pause"], receiver.Calls); // at once, before the frame that asked for it goes on
        host.StepFrame();
        Assert.Equal(["Pause", "Started video", "Loaded video"], receiver.Calls);
        Assert.Equal("video", sdk.ShownTakeover);
        host.StepSeconds(TakeoverSeconds + 0.2f);

        Assert.Null(sdk.ShownTakeover);
        var bundle = Assert.Single(receiver.Bundles);
        Assert.Equal(new ServicesItem("coins", 100, true), Assert.Single(bundle.Items));
        Assert.Null(Assert.Single(receiver.Acknowledgments).Failure);
        // Resume comes last, after the acknowledgment, so the game does not run on before the
        // reward has been settled.
        Assert.Equal(["Pause", "Started video", "Loaded video", "Bundle", "Dismissed video", "Ended video", "Acknowledged", "Resume"], receiver.Calls);
    }

    [Fact]
    public void A_reward_bundle_nobody_acknowledges_resumes_the_app_as_it_arrives_and_acknowledges_once()
    {
        var sdk = MakeSdk();
        receiver.AcknowledgesBundles = false;
        pauses.Journal = receiver.Calls;
        sdk.ReportEvent("video", null);

        host.StepSeconds(TakeoverSeconds + 0.2f);

        // With nobody to acknowledge, Resume follows the bundle at once and comes before the
        // dismissal; waiting for an acknowledgment would leave the app paused.
        Assert.Equal(["Pause", "Started video", "Loaded video", "Bundle", "Resume", "Dismissed video", "Ended video"], receiver.Calls);
        var bundle = Assert.Single(receiver.Bundles);
        sdk.Acknowledge(bundle);
        // The second acknowledgment of the same bundle must report a failure, and it must not
        // resume the app again: the pause list still holds one true and one false.
        sdk.Acknowledge(bundle);
        host.StepFrame();
        Assert.Null(receiver.Acknowledgments[0].Failure);
        Assert.NotNull(receiver.Acknowledgments[1].Failure);
        Assert.Equal([true, false], pauses.Events);
    }

    [Fact]
    public void A_loaded_reward_video_nobody_shows_is_dropped_and_the_app_resumes()
    {
        var sdk = MakeSdk();
        receiver.ShowsTakeovers = false;

        sdk.ReportEvent("video", null);
        host.StepFrame();

        Assert.Equal([true, false], pauses.Events);
        Assert.Null(sdk.ShownTakeover);
        // Asks again to show that the dropped video left nothing behind that would block the next
        // one.
        receiver.ShowsTakeovers = true;
        sdk.ReportEvent("video", null);
        host.StepFrame();
        Assert.Equal("Loaded video", receiver.Calls[^1]);
    }

    [Fact]
    public void A_reward_video_closed_early_pays_nothing_and_resumes_the_app()
    {
        var sdk = MakeSdk();
        sdk.ReportEvent("video_revive", null);
        host.StepFrame();

        host.Driver.Click(TakeoverPanel.ObjectName + "/" + TakeoverPanel.CloseButtonName);
        // Steps past the full length after closing, so that a reward paid late by a timer still
        // running would be noticed.
        host.StepSeconds(TakeoverSeconds + 0.2f);

        Assert.Empty(receiver.Bundles);
        Assert.Equal([true, false], pauses.Events);
        Assert.Contains("Dismissed video_revive", receiver.Calls);
    }

    [Fact]
    public void The_panel_writes_the_words_the_game_hands_it_as_each_takeover_opens()
    {
        const string Panel = TakeoverPanel.ObjectName + "/";
        var sdk = MakeSdk();
        sdk.ReportEvent("video", null);
        host.StepFrame();
        Assert.Equal(["Video", "Close"], [host.Driver.Label(Panel + "Title"), host.Driver.Label(Panel + "Close/Caption")]);
        host.Driver.Click(Panel + TakeoverPanel.CloseButtonName);
        // The first takeover is closed and a frame stepped before the next is requested, so the
        // new words are read by a fresh opening of the panel.
        host.StepFrame();

        captions = new("ごほうび動画", "広告", "閉じる", null);
        sdk.ReportEvent("endgame", null);
        host.StepFrame();

        // An interstitial takes the second caption as its title, where the reward video above took
        // the first.
        Assert.Equal(["広告", "閉じる"], [host.Driver.Label(Panel + "Title"), host.Driver.Label(Panel + "Close/Caption")]);
    }

    [Fact]
    public void An_interstitial_does_not_pause_the_app_and_delivers_no_bundle()
    {
        var sdk = MakeSdk();
        sdk.ReportEvent("endgame", null);

        host.StepSeconds(TakeoverSeconds + 0.2f);

        Assert.Empty(pauses.Events);
        Assert.Empty(receiver.Bundles);
        Assert.Equal(["Started endgame", "Loaded endgame", "Dismissed endgame", "Ended endgame"], receiver.Calls);
    }

    [Fact]
    public void A_takeover_without_availability_fails_and_ends()
    {
        // A count of 0 makes the request fail: it is started, failed and ended, with no "Loaded"
        // call in between. An event that is no takeover reports the same availability.
        var sdk = MakeSdk(new Dictionary<string, int> { ["video"] = 0 });

        Assert.Equal((0, true), sdk.TakeoverAvailability("video"));
        Assert.Equal((0, true), sdk.TakeoverAvailability("Main Menu"));
        sdk.ReportEvent("video", null);
        host.StepFrame();

        Assert.Equal(["Started video", "Failed video", "Ended video"], receiver.Calls);
    }

    [Fact]
    public void The_catalogue_holds_the_store_files_products_with_their_price_texts()
    {
        var sdk = MakeSdk();

        sdk.FindVirtualGoods();
        host.StepFrame();

        Assert.Equal(["package0", "promo1"], receiver.Goods!.Select(g => g.Id));
        Assert.Equal("$13500", receiver.Goods![1].PriceText);
        Assert.Equal(13500, receiver.Goods![1].Items.Sum(i => i.Quantity));
    }

    [Fact]
    public void A_confirmed_purchase_is_done_then_delivers_its_bundle()
    {
        var sdk = MakeSdk();

        sdk.Purchase("package0");
        // The dialog is open as soon as Purchase returns, before any frame; the outcome needs the
        // answer and further frames.
        Assert.True(host.Driver.DialogOpen);
        Assert.Equal(PurchaseWording.English.Title, host.Driver.DialogTitle);
        NativeDialog.Answer(true);
        host.StepFrames(2);

        var (good, failure) = Assert.Single(receiver.Purchases);
        Assert.Null(failure);
        Assert.Equal("package0", good!.Id);
        Assert.Equal(3600, Assert.Single(receiver.Bundles).Items.Sum(i => i.Quantity));
        // The purchase is reported before its bundle, so the receiver knows of the sale when the
        // goods arrive.
        Assert.Equal(["Purchase", "Bundle"], receiver.Calls);
    }

    [Fact]
    public void A_cancelled_purchase_fails_as_cancelled_by_the_user_naming_the_product()
    {
        var sdk = MakeSdk();

        sdk.Purchase("promo1");
        NativeDialog.Answer(false);
        host.StepFrames(2);

        var (good, failure) = Assert.Single(receiver.Purchases);
        Assert.Null(good);
        // The good is null on failure, so the failure itself has to carry the product's id along
        // with the mark that the user cancelled.
        Assert.Equal(new ServicesFailure("promo1", true), failure);
        Assert.Empty(receiver.Bundles);
    }

    [Fact]
    public void A_purchase_of_an_unknown_product_fails_without_asking()
    {
        var sdk = MakeSdk();

        sdk.Purchase("package9");
        host.StepFrame();

        Assert.False(host.Driver.DialogOpen);
        // An id missing from the store file is an error and not a choice of the user, so the
        // failure must not be marked as cancelled.
        Assert.False(Assert.Single(receiver.Purchases).Failure!.UserCancelled);
    }

    [Fact]
    public void A_missing_store_file_gives_an_empty_catalogue_with_a_warning()
    {
        // Deleted before the SDK is built, so the file is missing from the start. The receiver
        // still gets a catalogue, empty and not null.
        File.Delete(StorePath);
        var sdk = MakeSdk();

        sdk.FindVirtualGoods();
        host.StepFrame();

        Assert.Empty(receiver.Goods!);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("store catalogue", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The host goes first, so the world has ended before its files are removed.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
