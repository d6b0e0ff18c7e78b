/*
 * Checks delivery of messages by method name: which objects and components are reached, how an
 * argument is matched to a parameter, and what gets logged when nobody answers or a receiver
 * throws. Receiver methods write their name and argument to the shared Journal, so its lines show
 * both the chosen overload and the order of delivery. SendMessage targets one object,
 * BroadcastMessage an object and its descendants, and Messaging.Broadcast the whole world.
 * Failures show up in Errors instead of as exceptions.
 */
using System.Collections;
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>Receives messages by name and writes "object:method(argument)" to the journal.</summary>
public sealed class Receiver : Behaviour
{
    void Note(string text) => Journal.Add($"{Name}:{text}");

    public void Ping() => Note("Ping");
    /// <summary>
    /// Forms a pair with the bool overload below; the empty parentheses in the text tell the two
    /// apart in the Journal.
    /// </summary>
    public void OnYes() => Note("OnYes()");
    public void OnYes(bool enableUI) => Note($"OnYes({enableUI})");
    public void OnPlain() => Note("OnPlain");
    /// <summary>
    /// Invariant formatting keeps 0.5 from being written as "0,5" under some system cultures.
    /// </summary>
    public void OnValue(float value) => Note(FormattableString.Invariant($"OnValue({value})"));
    public void OnText(string text) => Note($"OnText({text})");
    public void OnThing(object thing) => Note($"OnThing({thing})");
    void Hidden() => Note("Hidden");
    public void Fail() => throw new InvalidOperationException("receiver failed");

    /// <summary>
    /// An iterator body does not run when the method is called, only when it is advanced. A
    /// "Countdown 1" line therefore proves that the returned routine was started.
    /// </summary>
    public IEnumerator Countdown()
    {
        Note("Countdown 1");
        yield return null;
        Note("Countdown 2");
    }
}

public sealed class OtherReceiver : Behaviour
{
    /// <summary>
    /// Shares its method name with Receiver but writes different text, so a test can see which
    /// component was reached and when.
    /// </summary>
    public void Ping() => Journal.Add($"{Name}:Other.Ping");
}

public sealed class MessagingTests : WorldTest
{
    static GameObject Node(string name, GameObject? parent = null)
    {
        var o = new GameObject(name);
        o.SetParent(parent);
        o.AddComponent<Receiver>();
        return o;
    }

    [Fact]
    public void Broadcast_down_reaches_the_target_then_active_descendants_depth_first_and_skips_inactive_ones()
    {
        var root = Node("Root");
        var a = Node("A", root);
        Node("A1", a);
        var b = Node("B", root);
        Node("B1", b);
        // Switching B off also removes B1 from the broadcast, although B1's own flag is still on.
        b.SetActive(false);
        Node("C", root);

        root.BroadcastMessage("Ping");

        Assert.Equal(["Root:Ping", "A:Ping", "A1:Ping", "C:Ping"], Journal.Lines);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_message_to_one_object_reaches_every_component_with_the_method_in_component_order()
    {
        var o = Node("Both");
        o.AddComponent<OtherReceiver>();

        o.SendMessage("Ping");

        Assert.Equal(["Both:Ping", "Both:Other.Ping"], Journal.Lines);
    }

    /// <summary>
    /// An int sent to the bool overload becomes true for any value but zero, so -3 gives True as 1
    /// does.
    /// </summary>
    [Theory]
    [InlineData(1, "OnYes(True)")]
    [InlineData(0, "OnYes(False)")]
    [InlineData(-3, "OnYes(True)")]
    public void An_int_reaches_the_bool_form_as_nonzero(int param, string expected)
    {
        Node("Dialog").SendMessage("OnYes", param);
        Assert.Equal([$"Dialog:{expected}"], Journal.Lines);
    }

    [Fact]
    public void The_one_argument_form_wins_when_an_argument_is_sent_and_the_bare_form_otherwise()
    {
        var dialog = Node("Dialog");
        dialog.SendMessage("OnYes", true);
        dialog.SendMessage("OnYes");

        Assert.Equal(["Dialog:OnYes(True)", "Dialog:OnYes()"], Journal.Lines);
    }

    /// <summary>
    /// OnPlain has no overload that takes an argument, so the argument is dropped and the call
    /// still goes through.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData("text")]
    [InlineData(2.5f)]
    public void An_argument_still_reaches_a_method_without_parameters(object argument)
    {
        Node("Button").SendMessage("OnPlain", argument);
        Assert.Equal(["Button:OnPlain"], Journal.Lines);
    }

    [Fact]
    public void Arguments_of_other_kinds_reach_matching_parameters()
    {
        var o = Node("Target");
        o.SendMessage("OnValue", 0.5f);
        // The int 3 is converted to the float parameter and written as "3".
        o.SendMessage("OnValue", 3);
        o.SendMessage("OnText", "hello");
        o.SendMessage("OnThing", o);

        Assert.Equal(["Target:OnValue(0.5)", "Target:OnValue(3)", "Target:OnText(hello)", "Target:OnThing(Target)"], Journal.Lines);
    }

    [Fact]
    public void Disabled_components_and_private_methods_receive()
    {
        var o = Node("Off");
        o.GetComponent<Receiver>()!.Enabled = false;
        o.SendMessage("Ping");
        o.SendMessage("Hidden");

        Assert.Equal(["Off:Ping", "Off:Hidden"], Journal.Lines);
    }

    /// <summary>
    /// Being inactive excludes an object only from broadcasts; a message sent straight to it is
    /// still delivered.
    /// </summary>
    [Fact]
    public void A_message_to_an_inactive_object_still_reaches_its_components()
    {
        var dialog = Node("Dialog");
        dialog.SetActive(false);
        dialog.SendMessage("Ping");
        Assert.Equal(["Dialog:Ping"], Journal.Lines);
    }

    [Fact]
    public void A_missing_required_receiver_is_logged_as_an_error_and_nothing_is_thrown()
    {
        var o = Node("Lonely");

        o.SendMessage("Nobody");
        o.SendMessage("NobodyOptional", requireReceiver: false);
        o.BroadcastMessage("NobodyBelow");

        // Three messages go unanswered but only two are reported, because the second call says
        // that no receiver is required.
        Assert.Equal(
            ["Message Nobody has no receiver on Lonely.", "Message NobodyBelow has no receiver on Lonely."],
            Errors.Select(l => l.Text));
    }

    [Fact]
    public void A_broadcast_down_handled_by_a_descendant_only_is_not_reported_missing()
    {
        // The root has no receiver of its own, so the missing-receiver check must look at the
        // whole broadcast and not at the target alone.
        var root = new GameObject("Battle UI");
        Node("Pause Menu", root);

        root.BroadcastMessage("Ping");

        Assert.Equal(["Pause Menu:Ping"], Journal.Lines);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_counts_as_received()
    {
        var o = Node("Faulty");
        o.SendMessage("Fail");

        var error = Assert.Single(Errors);
        Assert.Contains("receiver failed", error.Text, StringComparison.Ordinal);
        // The one logged error must be the exception. A missing-receiver report, which starts with
        // "Message ", would mean that the throwing method was not counted as found.
        Assert.DoesNotContain(Errors, l => l.Text.StartsWith("Message ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_method_returning_a_routine_starts_it_on_its_component()
    {
        var o = Node("Timer");
        o.SendMessage("Countdown");
        // The routine runs up to its first yield inside SendMessage; the rest waits for the next
        // frame.
        Assert.Equal(["Timer:Countdown 1"], Journal.Lines);

        Step();
        Assert.Equal(["Timer:Countdown 1", "Timer:Countdown 2"], Journal.Lines);
    }

    [Fact]
    public void The_all_object_broadcast_reaches_every_active_object_in_engine_order_and_needs_no_receiver()
    {
        Node("First");
        var hidden = Node("Hidden");
        hidden.SetActive(false);
        var parent = Node("Parent");
        Node("Child", parent);
        // Plain has no component that could answer, and this kind of broadcast must not log an
        // error for it.
        new GameObject("Plain");

        Messaging.Broadcast("Ping");

        Assert.Equal(["First:Ping", "Parent:Ping", "Child:Ping"], Journal.Lines);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_delivered_message_is_reported_to_observers()
    {
        var seen = new List<string>();
        void Observe(Behaviour c, string method, object? argument) => seen.Add($"{c.Name}.{method}({argument})");
        Messaging.Delivered += Observe;
        try
        {
            var o = Node("Peer");
            o.SendMessage("OnText", "x");
            o.SendMessage("Nothing", requireReceiver: false);
        }
        finally { Messaging.Delivered -= Observe; }

        // The unanswered message is missing here: observers hear only of messages that reached a
        // method.
        Assert.Equal(["Peer.OnText(x)"], seen);
    }
}
