/*
 * Boots the startup scene through the harness and drives its dialog with the game manager's own
 * ShowDialog and button delegates. A test shows the dialog, steps a frame and then clicks or
 * hit-tests it by scene path. Results are read from a counter in the delegate and from whether the
 * dialog object is still active.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.DialogSetupTests;

/// <summary>The notification dialog of the real scene 0, driven through the game manager and clicked as a player would.</summary>
[Collection(WorldCollection.Name)]
public sealed class StartupDialogTests : StartupHarness
{
    const string Root = "Game Manager/" + DialogSetup.RootName + "/";

    public StartupDialogTests() => Boot();

    [Fact]
    public void The_no_internet_dialog_shows_its_translation_and_ok_runs_the_action_and_closes_it()
    {
        int runs = 0;
        Manager.ResetUIButtonAction();
        Manager.OnOkDelegate = () => runs++;

        // With only the last flag set, OK can be clicked and Yes cannot.
        Manager.ShowDialog("NoInternet", false, false, true);
        Host.StepFrame();

        Assert.StartsWith("No internet connection.", Host.Driver.Label(Root + Game.DialogLabelPath), StringComparison.Ordinal);
        Assert.False(Host.Driver.CanClick(Root + Game.DialogYesPath));
        Host.Driver.Click(Root + Game.DialogOkPath);
        Assert.Equal(1, runs);
        Assert.False(Manager.NotificationUI.ActiveSelf);
        Assert.DoesNotContain(Host.Driver.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_yes_button_whose_parameter_is_1_runs_its_action_and_leaves_the_dialog_open()
    {
        int runs = 0;
        Manager.OnYesDelegate = () => runs++;
        Manager.ShowDialog("NoInternet", true, true, false);
        // Set after the dialog is shown and before the click. With 1 the action runs and the
        // dialog stays open, whereas the OK button above, its parameter left as built, closes it.
        Manager.NotificationUI.Find(Game.DialogYesPath)!.GetComponent<UIButtonEvent>()!.targets[0].param = 1;
        Host.StepFrame();

        Host.Driver.Click(Root + Game.DialogYesPath);

        Assert.Equal(1, runs);
        Assert.True(Manager.NotificationUI.ActiveSelf);
    }

    [Fact]
    public void The_dialog_takes_the_touches_meant_for_the_screen_behind_it()
    {
        Manager.ShowDialog("NoInternet", false, true, false);
        Host.StepFrame();

        // The hit must be the backdrop itself; an object of the screen behind would mean that
        // touches pass through the dialog.
        Assert.Equal(Root + Game.DialogBackgroundPath, UiSystem.HitTest(new System.Numerics.Vector2(40f, 40f))?.Path);
    }
}
