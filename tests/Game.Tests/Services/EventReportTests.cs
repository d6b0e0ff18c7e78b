/*
 * Exercises the event half of the services glue: reports going out to the SDK, availability
 * questions answered into static flags, and the callbacks a takeover makes. The base fixture has
 * already started the real handler and event manager over a recording SDK, so the catalogue
 * request made at start is the first entry of its request list. Tests act through the game's
 * report call, through handler callbacks or by message name, then read the SDK's records, the log,
 * the dialog rig and the audio volume. Flags, volume and reachability are static, so the class
 * sits in the World collection, whose tests xUnit does not run in parallel with one another.
 */
using Xenoduel.Engine;
using Xenoduel.Core;
using Xenoduel.Services;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Services;

[Collection("World")]
public sealed class EventReportTests : ServicesTest
{
    [Fact]
    public void Creation_registers_with_the_sdk_and_asks_for_the_catalogue()
    {
        // No act step comes first: the fixture's constructor added both components and stepped one
        // frame, so these lines read the result of their start. Identity is compared, so a second
        // handler instance would fail here.
        Assert.Same(Handler, Sdk.Receiver);
        Assert.Same(Handler, ServanaEventHandler.instance);
        Assert.Same(Manager, Handler.mServanaEventManager);
        Assert.Contains("Find goods", Sdk.Requests);
    }

    [Fact]
    public void A_game_report_reaches_the_sdk_with_its_parameters_but_not_its_name_entry()
    {
        GameManager.ReportServanaEvent("Main Menu", new Dictionary<string, string> { ["selected"] = "Shop" });

        var (name, parameters) = Assert.Single(Sdk.Reports);
        Assert.Equal("Main Menu", name);
        // The comparison covers the whole dictionary, so a leftover name entry beside "selected"
        // would fail it.
        Assert.Equal(new Dictionary<string, string> { ["selected"] = "Shop" }, parameters);
        Assert.True(Logged("ServanaController.Report - Main Menu"));
    }

    [Fact]
    public void A_table_holding_only_its_name_is_reported_without_parameters()
    {
        GameManager.ReportServanaEvent("userRated");

        // Null is expected rather than an empty dictionary. The cast is there because a bare null
        // in a tuple gives the compiler no type to infer.
        Assert.Equal(("userRated", (IReadOnlyDictionary<string, string>?)null), Assert.Single(Sdk.Reports));
    }

    /// <summary>
    /// The video entries are handler methods sent by name, and nameof keeps them in step with
    /// renames. "analytics" is no method: the test turns it into a report made by the game.
    /// </summary>
    public static TheoryData<string> OfflineActions => new()
    {
        "analytics", nameof(ServanaEventHandler.LoadCoinRewardVideo), nameof(ServanaEventHandler.LoadReviveVideo),
        nameof(ServanaEventHandler.LoadRandomRewardVideo), nameof(ServanaEventHandler.LoadInterstitialAdAtFinishStage),
    };

    [Theory]
    [MemberData(nameof(OfflineActions))]
    public void Offline_every_report_shows_the_no_internet_dialog_instead(string action)
    {
        Handler.interstitialRate = 1f;
        // Reachability is static and outlives the test. The base class sets it back to Reachable
        // in Dispose, so no finally block is needed here.
        Application.Reachability = NetworkReachability.NotReachable;

        if (action == "analytics") GameManager.ReportServanaEvent("Shop", new Dictionary<string, string> { ["selected"] = "coins" });
        else Handler.SendMessage(action);

        Assert.Empty(Sdk.Reports);
        Assert.True(Rig.Dialog.ActiveInHierarchy);
        Assert.Equal("NoInternet", Rig.MessageKey);
        // Three buttons are compared by position: only the last one may be visible for this
        // message.
        Assert.Equal([false, false, true], Rig.ShownButtons);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    public void Availability_counts_an_imprecise_count_as_available(int count, bool precise, bool available)
    {
        // The pair is a count and whether that count is exact. An exact zero means no video, while
        // an inexact zero still counts as available, so (0, true) gives false but (0, false) gives
        // true.
        Sdk.Availability["video_revive"] = (count, precise);

        Handler.SendMessage("HasReviveVideo");

        Assert.Equal(available, ServanaEventManager.hasReviveVideo);
        Assert.True(Logged("Servana5>>>>>> ServanaController: HasReviveVideo: " + (available ? "True" : "False")));
    }

    [Theory]
    [InlineData("HasCoinRewardVideo", "video")]
    [InlineData("HasRandomRewardVideo", "video_randomReward")]
    public void Each_video_question_sets_its_own_flag(string question, string eventName)
    {
        // Asked first with no count set for the event, which must raise the flag; asked again
        // after an exact zero, which must lower it.
        Handler.SendMessage(question);

        Assert.True(question == "HasCoinRewardVideo" ? ServanaEventManager.hasCoinRewardVideo : ServanaEventManager.hasRandomRewardVideo);
        Sdk.Availability[eventName] = (0, true);
        Handler.SendMessage(question);
        // Both flags are read, so a question that had raised the other video's flag would be
        // caught as well.
        Assert.False(ServanaEventManager.hasCoinRewardVideo || ServanaEventManager.hasRandomRewardVideo);
    }

    [Fact]
    public void A_takeover_shows_the_loading_screen_silences_the_music_and_restores_both_when_dismissed()
    {
        Handler.OnTakeoverRequestStarted("video_revive");
        Assert.True(Game.LoadingScreen.ActiveSelf);
        Assert.False(Game.SurvivalProgress.GameObject.ActiveSelf);
        Assert.Equal(0f, AudioManager.musicVolume);
        Assert.Equal("video_revive", Handler._currentVideoEvent);
        Handler.OnTakeoverLoaded("video_revive");
        // The list is exact and ordered: the catalogue request from the start, then this
        // takeover's present followed by its show.
        Assert.Equal(["Find goods", "Present video_revive", "Show video_revive"], Sdk.Requests);

        Handler.OnTakeoverDismissed("video_revive");
        Assert.False(Game.LoadingScreen.ActiveSelf);

        // "endgame" is not one of the reward videos, so starting it must leave no remembered video
        // to which a later bundle could be credited.
        Handler.OnTakeoverRequestStarted("endgame");
        Assert.Equal("", Handler._currentVideoEvent);
    }

    /// <summary>How a takeover goes, by the handler's callbacks: each ends with the music where the player had it.</summary>
    public static TheoryData<string, string[]> TakeoverRoads => new()
    {
        { "an ad watched to the end", ["started", "loaded", "dismissed", "ended"] },
        { "a reward video closed early", ["started", "loaded", "dismissed"] },
        { "a takeover that failed", ["started", "failed", "ended"] },
        { "a takeover that failed before it started", ["failed"] },
        { "two takeovers one after the other", ["started", "dismissed", "started", "ended"] },
    };

    [Theory]
    [MemberData(nameof(TakeoverRoads))]
    public void After_every_takeover_the_music_plays_at_the_volume_the_player_stored(string road, string[] steps)
    {
        // the audio manager of a later scene loads the stored volume after the services started
        AudioManager.musicVolume = 0.2f;

        // The roads stress the saved volume. With two takeovers in a row, a second start that
        // remembered the silenced 0 would end at 0 instead of 0.2. A failure without a start has
        // nothing saved, so it must leave 0.2 alone, and "ended" after "dismissed" must not undo
        // the restore.
        foreach (string step in steps)
        {
            switch (step)
            {
                case "started": Handler.OnTakeoverRequestStarted("video"); Assert.Equal(0f, AudioManager.musicVolume); break;
                case "loaded": Handler.OnTakeoverLoaded("video"); break;
                case "dismissed": Handler.OnTakeoverDismissed("video"); break;
                case "failed": Handler.OnTakeoverFailed("video", "no fill"); break;
                case "ended": Handler.OnTakeoverRequestEnded("video"); break;
            }
        }

        // Exact float equality is intended: the stored value has to come back unchanged, not
        // recomputed. The road's name serves only this failure text.
        Assert.True(AudioManager.musicVolume == 0.2f, $"{road}: the music came back at {AudioManager.musicVolume}");
    }
}
