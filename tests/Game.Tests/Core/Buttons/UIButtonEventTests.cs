/*
 * Checks how a button turns touch events into messages for other objects. Button puts the
 * component on a widget with a trigger and a list of targets, and Receiver makes an object with a
 * MessageProbe plus the TargetObject that points to it. After a tap, the probe's Calls hold the
 * method name and the argument as received, which shows who was reached, in what order and in
 * which form.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.Buttons;

[Collection("World")]
public sealed class UIButtonEventTests : ButtonTest
{
    static UIButtonEvent Button(Trigger trigger, params TargetObject[] targets)
    {
        var button = Widget().AddComponent<UIButtonEvent>();
        button.trigger = trigger;
        button.targets.AddRange(targets);
        return button;
    }

    /// <summary>
    /// Returns the probe together with its target entry, so a test can still change the entry after
    /// handing it to the button.
    /// </summary>
    static (MessageProbe Probe, TargetObject Target) Receiver(string functionName, int param = 0, string name = "Receiver")
    {
        var probe = new GameObject(name).AddComponent<MessageProbe>();
        return (probe, new TargetObject { target = probe.GameObject, functionName = functionName, param = param });
    }

    [Theory]
    [InlineData(3, 1)] // presses 0.1 s apart (three frames of 1/30 s): the second falls inside the 0.25 s guard
    [InlineData(9, 2)] // 0.3 s apart
    public void Presses_closer_than_the_button_frequency_send_once(int framesBetween, int expectedSends)
    {
        var (probe, target) = Receiver("OnPlay");
        Button(Trigger.OnPress, target);

        Tap();
        // The subtracted 2 accounts for the frames that pass inside Tap itself. For a gap of 3
        // frames only 1 is stepped here, and for 9 frames 7 are.
        Host.StepFrames(framesBetween - 2);
        Tap();

        Assert.Equal(expectedSends, probe.Calls.Count);
    }

    [Theory]
    [InlineData(Trigger.OnPress, 1, 1)]
    [InlineData(Trigger.OnRelease, 0, 1)]
    [InlineData(Trigger.OnClick, 0, 1)]
    [InlineData(Trigger.OnMouseOver, 0, 0)] // hover is not handled
    [InlineData(Trigger.OnMouseOut, 0, 0)]
    public void Each_trigger_sends_on_its_own_touch_event(Trigger trigger, int afterDown, int afterUp)
    {
        var (probe, target) = Receiver("OnPlay");
        Button(trigger, target);

        PointerDown();
        int down = probe.Calls.Count;
        PointerUp();
        int up = probe.Calls.Count;
        PointerAway();

        // The counts are cumulative, so (1, 1) means sent on the press and not again on the
        // release, while (0, 1) means sent on the release only.
        Assert.Equal((afterDown, afterUp), (down, up));
        // Moving the pointer away must add nothing, not even for OnMouseOut.
        Assert.Equal(afterUp, probe.Calls.Count);
    }

    [Fact]
    public void With_children_the_message_reaches_the_target_and_its_active_children_only()
    {
        var (probe, target) = Receiver("OnLevel", 4, "Panel");
        target.includeChildren = true;
        var first = probe.GameObject.AddChild("First").AddComponent<MessageProbe>();
        var second = probe.GameObject.AddChild("Second").AddComponent<MessageProbe>();
        var hidden = probe.GameObject.AddChild("Hidden").AddComponent<MessageProbe>();
        // An inactive object gets no message even though it is a direct child of the target.
        hidden.GameObject.SetActive(false);
        var grandchild = first.GameObject.AddChild("Deep").AddComponent<MessageProbe>();
        grandchild.GameObject.SetActive(false);
        Button(Trigger.OnClick, target);

        Tap();

        // Three is the panel plus First and Second, with one call each; the inactive Hidden and
        // Deep add none.
        Assert.Equal(3, new[] { probe, first, second, hidden, grandchild }.Sum(p => p.Calls.Count));
        Assert.Equal(["OnLevel 4"], second.Calls);
        Assert.Empty(hidden.Calls);
    }

    /// <summary>
    /// The int param is fitted to the signature of the receiving method: 7 is dropped for OnPlay, 1
    /// and 0 become True and False for OnYes, and 12 arrives as a number for OnLevel.
    /// </summary>
    [Theory]
    [InlineData("OnPlay", 7, "OnPlay")] // a whole number reaches a method without parameters
    [InlineData("OnYes", 1, "OnYes True")] // and a bool one as nonzero, before the form without
    [InlineData("OnYes", 0, "OnYes False")]
    [InlineData("OnLevel", 12, "OnLevel 12")]
    public void The_param_reaches_the_method_in_the_form_it_takes(string functionName, int param, string expected)
    {
        var (probe, target) = Receiver(functionName, param);
        Button(Trigger.OnClick, target);

        Tap();

        Assert.Equal([expected], probe.Calls);
    }

    [Fact]
    public void Targets_are_sent_in_order_skipping_empty_ones_and_a_param_changed_at_run_time_is_sent()
    {
        var (probe, yes) = Receiver("OnYes");
        var level = new TargetObject { target = probe.GameObject, functionName = "OnLevel", param = 2 };
        // The two middle entries are incomplete, one wholly empty and one with a method name but
        // no target. They must neither stop the entries after them nor log an error.
        Button(Trigger.OnClick, yes, new TargetObject(), new TargetObject { functionName = "OnPlay" }, level);
        // The button holds this same TargetObject, so the change is seen at the tap; with the
        // earlier param of 0 the probe would note OnYes False.
        yes.param = 1;

        Tap();

        Assert.Equal(["OnYes True", "OnLevel 2"], probe.Calls);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_disabled_button_sends_nothing_and_a_receiver_without_the_method_is_not_an_error()
    {
        var (probe, target) = Receiver("OnPlay");
        var silent = new TargetObject { target = new GameObject("Nobody"), functionName = "OnPlay" };
        // The receiver without the method comes first, so a failure there would keep the message
        // from the probe behind it.
        var button = Button(Trigger.OnClick, silent, target);
        button.Enabled = false;

        Tap();
        Assert.Empty(probe.Calls);

        button.Enabled = true;
        Tap();
        // A single call shows that the tap made while disabled was dropped, not kept for later.
        Assert.Equal(["OnPlay"], probe.Calls);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
