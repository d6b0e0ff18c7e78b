/*
 * Tests the relay from a clip event to a method chosen by name on another object: SendCallback
 * calls customFunction on eventReceiver and passes the relaying object as the argument. Receiver
 * records each sender, so a test sees both how often it was called and by whom.
 */
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Battle.AnimationPlayer;

[Collection(WorldCollection.Name)]
public sealed class AnimationEventsTests : WorldTest
{
    sealed class Receiver : Behaviour
    {
        public readonly List<GameObject> Calls = new();
        public void OnStateEnd(GameObject sender) => Calls.Add(sender);
    }

    [Fact]
    public void A_clip_event_relays_the_method_to_the_receiver_with_the_relaying_object()
    {
        var receiver = Spawn<Receiver>("Battle UI", _ => { });
        var relay = Spawn<AnimationEvents>("Banner", e => { e.eventReceiver = receiver.GameObject; e.customFunction = "OnStateEnd"; });
        var animation = relay.GameObject.AddComponent<ClipAnimation>();
        // The event sits exactly at the end of the 0.4 s clip; the 0.5 s step passes that end, and
        // the event must still fire, once.
        animation.AddClip(new AnimationClip("BounceInOut", 0.4f).Event(0.4f, nameof(AnimationEvents.SendCallback)));
        animation.Play("BounceInOut");

        Host.StepSeconds(0.5f);

        Assert.Equal([relay.GameObject], receiver.Calls);
    }

    [Theory]
    [InlineData(false, "OnStateEnd")]
    [InlineData(true, "NoSuchMethod")]
    public void Without_a_receiver_or_a_method_nothing_happens_and_nothing_is_logged(bool withReceiver, string method)
    {
        var receiver = Spawn<Receiver>("Battle UI", _ => { });
        var relay = Spawn<AnimationEvents>("Banner", e => { e.eventReceiver = withReceiver ? receiver.GameObject : null; e.customFunction = method; });
        // Cleared after the spawns, so the check below sees only what SendCallback logs.
        Log.Clear();

        relay.SendCallback();

        Assert.Empty(receiver.Calls);
        Assert.Empty(Log.Lines);
    }
}
