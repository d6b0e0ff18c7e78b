/*
 * Checks how the game manager shows, fills, hides and fades its notification dialog, and how the
 * YES, NO and OK buttons reach their actions. Each test gets a fresh DialogRig whose start-up fade
 * is over, drives the manager directly or through a simulated click, and reads the texts and
 * active flags back from the widgets. The actions are delegates on the manager that outlive a
 * single dialog, so several tests show two dialogs in a row to see what carries over.
 */
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.DialogTests;

[Collection(WorldCollection.Name)]
public sealed class NotificationDialogTests : WorldTest
{
    readonly DialogRig rig;

    public NotificationDialogTests()
    {
        rig = new DialogRig(Host);
        // Drops the start-up lines, so the log checks below see only what the test itself caused.
        Log.Clear();
    }

    GameManager Game => rig.Game;

    [Theory]
    [InlineData("NoInternet", DialogRig.Translation)]
    [InlineData("You received 50 coins", "You received 50 coins")]
    public void ShowDialog_shows_the_translation_of_a_key_and_any_other_text_as_given(string text, string shown)
    {
        Game.ShowDialog(text, false, false, true);

        Assert.True(rig.Dialog.ActiveInHierarchy);
        Assert.Equal(shown, rig.Message);
        Assert.Equal(text, rig.MessageKey);
        // The text is checked again after a frame, because the label also carries a UILocalize
        // component that must not replace it with something else.
        Host.StepFrame();
        Assert.Equal(shown, rig.Message);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void ShowDialog_shows_exactly_the_buttons_asked_for_and_the_background(bool yes, bool no, bool ok)
    {
        Game.ShowDialog("NoInternet", yes, no, ok);

        Assert.Equal([yes, no, ok], rig.ShownButtons);
        Assert.True(rig.Part(GameManager.DialogBackgroundPath).ActiveInHierarchy);
    }

    [Fact]
    public void DisableUI_shows_the_dialog_with_other_buttons_and_keeps_the_text()
    {
        // The OK-only dialog comes first, so the YES and NO seen later must come from DisableUI,
        // which takes no text and therefore has to leave the old message in the label.
        Game.ShowDialog("NoInternet", false, false, true);
        Game.EnableUI();

        Game.DisableUI(true, true, false);

        Assert.True(rig.Dialog.ActiveInHierarchy);
        Assert.Equal([true, true, false], rig.ShownButtons);
        Assert.Equal(DialogRig.Translation, rig.Message);
    }

    [Fact]
    public void EnableUI_hides_the_dialog_and_everything_in_it()
    {
        Game.ShowDialog("NoInternet", true, true, true);

        Game.EnableUI();

        Assert.False(rig.Dialog.ActiveSelf);
        // ActiveSelf is used on purpose: ActiveInHierarchy would be false as soon as the root is
        // hidden, while this shows that the button itself was switched off too.
        Assert.False(rig.Part(GameManager.DialogYesPath).ActiveSelf);
        Assert.True(Log.Contains("Game: EnableUI"));
    }

    [Theory]
    [InlineData(nameof(GameManager.OnYes))]
    [InlineData(nameof(GameManager.OnNo))]
    [InlineData(nameof(GameManager.OnOk))]
    public void Each_button_runs_its_own_action_and_hides_the_dialog_unless_asked_to_stay_open(string button)
    {
        var ran = new List<string>();
        Game.OnYesDelegate = () => ran.Add("yes");
        Game.OnNoDelegate = () => ran.Add("no");
        Game.OnOkDelegate = () => ran.Add("ok");
        Game.ShowDialog("NoInternet", true, true, true);

        // Sending true picks the overload that keeps the dialog open, and sending no argument
        // picks the one that hides it. The open case goes first, so a single ShowDialog serves
        // both.
        Messaging.SendToComponent(Game, button, true, hasArgument: true);
        Assert.True(rig.Dialog.ActiveSelf);

        Messaging.SendToComponent(Game, button, null, hasArgument: false);
        Assert.False(rig.Dialog.ActiveSelf);

        // Cutting the first two letters turns "OnYes" into "Yes" and then "yes". The name is
        // expected twice because the action runs on both sends, whether or not the dialog stays
        // open.
        string expected = button[2..].ToLowerInvariant();
        Assert.Equal([expected, expected], ran);
    }

    [Fact]
    public void The_action_runs_before_the_dialog_hides_so_a_dialog_it_shows_needs_the_button_to_keep_it_open()
    {
        // The action shows a second dialog while the first is still up. OnYes() hides the dialog
        // after the action and so takes the new message down with it; OnYes(true) skips the
        // hiding, and "Second" stays visible with its OK button.
        Game.OnYesDelegate = () => Game.ShowDialog("Second", false, false, true);
        Game.ShowDialog("First", true, true, false);

        Game.OnYes();
        Assert.False(rig.Dialog.ActiveSelf);

        Game.OnYes(true);
        Assert.True(rig.Dialog.ActiveSelf);
        Assert.Equal("Second", rig.Message);
        Assert.Equal([false, false, true], rig.ShownButtons);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_click_sends_the_buttons_parameter_and_1_keeps_the_dialog_open(int param, bool staysOpen)
    {
        int runs = 0;
        Game.OnYesDelegate = () => runs++;
        Game.ShowDialog("NoInternet", true, true, false);
        // Replaces the parameter on the button's only target, so the value goes the whole way from
        // the click through the event component to the handler.
        rig.FirstTarget(GameManager.DialogYesPath).param = param;

        Host.Driver.Click(rig.PathOf(GameManager.DialogYesPath));

        Assert.Equal(1, runs);
        Assert.Equal(staysOpen, rig.Dialog.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Without_an_action_a_button_only_hides_the_dialog_or_with_parameter_1_does_nothing(int param, bool staysOpen)
    {
        // Clears the three delegates, so the handler runs with no action to call; the error check
        // at the end shows that this is accepted quietly.
        Game.ResetUIButtonAction();
        Game.ShowDialog("NoInternet", false, true, false);
        rig.FirstTarget(GameManager.DialogNoPath).param = param;

        Host.Driver.Click(rig.PathOf(GameManager.DialogNoPath));

        Assert.Equal(staysOpen, rig.Dialog.ActiveSelf);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Actions_survive_hiding_until_they_are_reset()
    {
        int runs = 0;
        Game.OnOkDelegate = () => runs++;
        Game.ShowDialog("NoInternet", false, false, true);
        Game.OnOk();
        Game.ShowDialog("NoInternet", false, false, true);
        Game.OnOk();

        Game.ResetUIButtonAction();
        Game.ShowDialog("NoInternet", false, false, true);
        Game.OnOk();

        // Two of the three OnOk calls count: the action is still set after the first hiding, and
        // the third call comes after the reset.
        Assert.Equal(2, runs);
        Assert.Null(Game.OnYesDelegate);
        Assert.Null(Game.OnNoDelegate);
        Assert.Null(Game.OnOkDelegate);
    }

    [Fact]
    public void SetUIButtonLabel_sets_the_captions_of_the_shown_buttons_only()
    {
        Game.ShowDialog("NoInternet", true, false, true);

        // The arguments go to YES, NO and OK in that order. NO is hidden here, so "Cancel" is not
        // applied and its key stays "No".
        Game.SetUIButtonLabel("Video", "Cancel", "Items");

        Assert.Equal("Video", rig.Caption(GameManager.DialogYesPath).key);
        Assert.Equal("Watch Video", rig.CaptionText(GameManager.DialogYesPath));
        Assert.Equal("Items", rig.CaptionText(GameManager.DialogOkPath));
        Assert.Equal("No", rig.Caption(GameManager.DialogNoPath).key);
    }

    /// <summary>The revive offer names its buttons Watch Video, Cancel and Items; the dialog outlives the battle.</summary>
    public static TheoryData<string, Action<GameManager>> NextMessages => new()
    {
        { "coins received after a purchase", game => game.receivePoints("3600") },
        { "a message with all three buttons", game => game.ShowDialog("NoInternet", true, true, true) },
        { "a message faded in", game => game.StartRoutine(game.FadeToDialog(null, "NoInternet", true, true, true)) },
    };

    [Theory]
    [MemberData(nameof(NextMessages))]
    public void The_next_message_after_the_revive_offer_shows_its_buttons_under_their_own_captions(string next, Action<GameManager> show)
    {
        // Leaves the offer's captions on all three buttons and hides the dialog, which is the
        // state the next message has to clean up. "DefeatedBoth" is not in the dictionary, but
        // only the captions matter here.
        Game.ShowDialog("DefeatedBoth", true, true, true);
        Game.SetUIButtonLabel("Video", "Cancel", "Items");
        Game.EnableUI();

        show(Game);
        Host.StepSeconds(0.5f);

        Assert.True(rig.Dialog.ActiveInHierarchy, next);
        // Only visible buttons are compared, since the coins message shows OK alone. OK is shown
        // in all three cases, so it is checked once more outside the loop, where it cannot be
        // skipped.
        foreach (var (path, caption) in new[] { (GameManager.DialogYesPath, "Yes"), (GameManager.DialogNoPath, "No"), (GameManager.DialogOkPath, "OK") })
            if (rig.Part(path).ActiveInHierarchy) Assert.Equal(caption, rig.CaptionText(path));
        Assert.Equal("OK", rig.CaptionText(GameManager.DialogOkPath));
    }

    [Fact]
    public void receivePoints_shows_an_ok_only_dialog_with_the_coins_and_adds_none()
    {
        GameManager.Coins = 10;

        // The amount replaces %1 in the ReceivedCoins text and the second argument is appended as
        // it stands, leading space included. The balance of 10 must not move, as this call only
        // reports the coins.
        Game.receivePoints("250", " Enjoy!");

        Assert.Equal("You received 250 coins Enjoy!", rig.Message);
        Assert.Equal([false, false, true], rig.ShownButtons);
        Assert.Equal(10, GameManager.Coins);
        Game.receivePoints("5");
        Assert.Equal("You received 5 coins", rig.Message);
    }

    [Theory]
    [InlineData("Exit", true)]
    [InlineData("Cancel", false)]
    public void QuitCallback_quits_only_on_the_quit_answer(string answer, bool quits)
    {
        Game.QuitText = "Exit";

        Game.QuitCallback(answer);

        Assert.Equal(quits, World.QuitRequested);
    }

    [Fact]
    public void FadeToDialog_switches_from_the_screen_to_the_dialog_behind_the_fade_then_fills_it_over_the_dimmed_screen()
    {
        var screen = new GameObject("Screen");
        Game.ShowDialog("Old", false, false, true);
        Game.EnableUI();

        Game.StartRoutine(Game.FadeToDialog(screen, "NoInternet", true, true, false));
        // The routine runs up to its first wait inside StartRoutine, so the fade is already on
        // while the screen is still visible.
        Assert.True(Game.isFading);
        Assert.True(screen.ActiveSelf);

        // Just past one fade length the screen has been swapped for the dialog, but the label
        // still holds "Old"; the new text and buttons arrive only in the next 0.4 seconds.
        Host.StepSeconds(ManagerRig.FadeSeconds + 0.05f);
        Assert.False(screen.ActiveSelf);
        Assert.True(rig.Dialog.ActiveInHierarchy);
        Assert.Equal("Old", rig.Message);

        Host.StepSeconds(0.4f);
        Assert.Equal(DialogRig.Translation, rig.Message);
        Assert.Equal([true, true, false], rig.ShownButtons);
        Assert.True(rig.Part(GameManager.DialogBackgroundPath).ActiveInHierarchy);
        Assert.True(Log.Contains("FadeToDialog set button active"));
    }

    [Fact]
    public void FadeToDialog_during_a_fade_fills_the_hidden_dialog()
    {
        // A fade is already running when FadeToDialog starts, so the dialog is filled but not
        // switched on.
        Game.FadeOut();

        Game.StartRoutine(Game.FadeToDialog(null, "NoInternet", false, false, true));
        Host.StepSeconds(0.5f);

        Assert.False(rig.Dialog.ActiveSelf);
        Assert.Equal("NoInternet", rig.MessageKey);
        // The label holds the raw key and not "No internet connection.", so the text has not been
        // translated while the dialog is hidden.
        Assert.Equal("NoInternet", rig.Message);
    }
}
