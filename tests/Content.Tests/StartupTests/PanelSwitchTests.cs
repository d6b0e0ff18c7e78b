/*
 * Exercises the game manager's fades between objects, mostly on a test scene with two panels that
 * each hold a button. Probes on the panels and buttons count the OnFadeTo messages they receive,
 * which shows who was told and how often. A switch takes effect only after some frames, so the
 * tests step until idle before checking it. The last test runs a switch during a scene load
 * instead.
 */
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.StartupTests;

[Collection(WorldCollection.Name)]
public sealed class PanelSwitchTests : StartupHarness
{
    GameObject PanelA => Find("Screen/PanelA");
    GameObject PanelB => Find("Screen/PanelB");

    /// <summary>
    /// Panel and button carry separate probes, so the tests can tell whether the message reached
    /// the child as well as the panel.
    /// </summary>
    static int Received(GameObject panel) => panel.GetComponent<FadeToProbe>()!.Received;
    static int ReceivedByButton(GameObject panel) => panel.Find("Button")!.GetComponent<FadeToProbe>()!.Received;

    void OpenPanels()
    {
        Boot();
        Manager.LoadLevel(PanelScene);
        StepUntilIdle();
        // Opening the scene writes to the log too; clearing it lets the counts below cover the
        // switches alone.
        Log.Clear();
    }

    [Fact]
    public void A_panel_switch_turns_the_old_panel_off_the_new_one_on_and_sends_it_OnFadeTo()
    {
        OpenPanels();

        Manager.FadeToObject(PanelA, PanelB);
        // This request comes while the first fade is running and is dropped, which the counts
        // below confirm: PanelB got one message and PanelA none.
        Manager.FadeToObject(PanelB, PanelA);
        Assert.True(PanelA.ActiveSelf);
        StepUntilIdle();

        Assert.False(PanelA.ActiveSelf || PanelA.Find("Button")!.ActiveSelf);
        Assert.True(PanelB.ActiveSelf && PanelB.Find("Button")!.ActiveSelf);
        Assert.Equal((1, 1), (Received(PanelB), ReceivedByButton(PanelB)));
        Assert.Equal(0, Received(PanelA));
        Assert.Equal(1, Log.Count("Fading into target."));
        // The panel that was left stays remembered after the switch, while the target is cleared;
        // the next test depends on that memory.
        Assert.Same(PanelA, Manager.FadeOutTarget);
        Assert.Null(Manager.FadeToTarget);
    }

    [Fact]
    public void A_later_one_panel_switch_turns_the_panel_left_before_off_again()
    {
        OpenPanels();
        Manager.FadeToObject(PanelA, PanelB);
        StepUntilIdle();
        // PanelA is turned on again by hand, so only the remembered fade-out target can explain
        // its going off in a switch that never names it.
        PanelA.SetActiveRecursively(true);

        Manager.FadeToObject(PanelB);
        StepUntilIdle();

        Assert.False(PanelA.ActiveSelf);
        Assert.Equal(2, Received(PanelB));
    }

    [Fact]
    public void A_switch_to_nothing_is_dropped()
    {
        OpenPanels();

        // Without a target the request is refused even though its source is valid, so PanelA stays
        // on.
        Manager.FadeToObject(PanelA, null);
        Manager.FadeObject(null);

        Assert.False(Manager.isFading);
        Assert.True(PanelA.ActiveSelf);
    }

    [Fact]
    public void Fading_an_object_turns_it_and_its_children_off()
    {
        OpenPanels();

        Manager.FadeObject(PanelA);
        StepUntilIdle();

        Assert.False(PanelA.ActiveSelf || PanelA.Find("Button")!.ActiveSelf);
        Assert.True(Log.Contains("Fading target."));
        Assert.Null(Manager.FadeTarget);
    }

    [Fact]
    public void A_panel_switch_while_the_loading_screen_shows_is_accepted()
    {
        // A three-second load leaves a stretch in which the manager is loading but not fading, and
        // the switch is made there.
        Scenes.AsyncLoadSeconds = 3f;
        Boot();
        var overlay = new GameObject("Overlay");
        // The overlay must outlive the scene change to be checked at the end. It starts inactive,
        // so only the switch can bring it on.
        World.Keep(overlay);
        overlay.AddComponent<FadeToProbe>();
        overlay.SetActive(false);

        Manager.LoadLevel(PlainScene);
        Assert.True(Host.StepUntil(() => Manager.isLoading && !Manager.isFading, 5f));
        Manager.FadeToObject(overlay);
        Assert.True(Manager.isFading);
        // The overlay appears before the load is over, so the fade did not wait for it or end it.
        Assert.True(Host.StepUntil(() => overlay.ActiveSelf, 2f));
        Assert.True(Manager.isLoading);

        StepUntilIdle();
        Assert.Equal(PlainScene, Scenes.ActiveIndex);
        Assert.False(LoadingScreenShown);
        Assert.Equal(1, Received(overlay));
    }
}
