/*
 * Checks that a contact with the right tag spawns the right effect, and that a component which has
 * just spawned one ignores touches for a while. Each test starts a component through Started,
 * calls its OnContactBegin directly with a Contact built by Touch, and counts spawned objects by
 * template name through HitRig.Spawned. The lock runs out as Host steps time, so the order of
 * touches and steps matters.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Battle.HitsAndEffects;

/// <summary>The effect spawners of the arena: a tag-triggered effect and the floor's dust and spray.</summary>
[Collection(WorldCollection.Name)]
public sealed class ImpactEffectTests : WorldTest
{
    static readonly Vector3 Point = new(0.4f, 0.02f, -0.3f);

    static GameObject Template(string name)
    {
        using (World.TemplateScope()) return new GameObject(name);
    }

    static Contact Touch(Behaviour receiver, string otherTag, Vector3 normal)
    {
        // A receiver touched twice in one test keeps the collider it got the first time.
        var receiving = receiver.GetComponent<Collider>() ?? receiver.GameObject.AddComponent<BoxCollider>();
        var other = new GameObject(otherTag + " Zone") { Tag = otherTag };
        // Parked 500 units up, clear of the receiver; the contact's point and normal are passed in
        // by hand and do not depend on this position.
        other.Transform.Position = new Vector3(0f, 500f, 0f);
        return new Contact(receiving, other.AddComponent<SphereCollider>(), [Point], normal);
    }

    static T Started<T>(Action<T> setUp) where T : Behaviour, new()
    {
        // Spawn gets setUp, so the trigger and templates are in place before RunStarts starts the
        // component.
        var component = Spawn(typeof(T).Name, setUp);
        World.RunStarts();
        return component;
    }

    [Fact]
    public void A_tagged_touch_spawns_the_effect_turned_onto_the_normal_and_locks_for_its_delay()
    {
        var effect = Started<HitEffect>(e => { e.trigger = "P2Strong"; e.fx = Template("Spark"); });
        var normal = Vector3.Normalize(new Vector3(0f, 1f, 1f));

        effect.OnContactBegin(Touch(effect, "P2Strong", normal));
        effect.OnContactBegin(Touch(effect, "P2Strong", normal));

        var spark = Assert.Single(HitRig.Spawned("Spark"));
        Assert.True(Vector3.Distance(Point, spark.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(normal, spark.Transform.Up) < 1e-4f);

        Host.StepSeconds(0.2f); // 0.1 s lock and a frame
        effect.OnContactBegin(Touch(effect, "P2Strong", normal));
        Assert.Equal(2, HitRig.Spawned("Spark").Count);
    }

    [Fact]
    public void Another_tag_spawns_nothing()
    {
        var effect = Started<HitEffect>(e => { e.trigger = "P2Strong"; e.fx = Template("Spark"); });

        effect.OnContactBegin(Touch(effect, "P1Strong", Vector3.UnitY));

        Assert.Empty(HitRig.Spawned("Spark"));
        // A foreign tag must not start the lock either, or it would block the next valid touch.
        Assert.False(effect.isHit);
    }

    [Theory]
    [InlineData("P1Strong", "Dust")]
    [InlineData("P2Strong", "Dust")]
    [InlineData("P1Low", "Spray")]
    [InlineData("P2Low", "Spray")]
    [InlineData("P1Medium", null)]
    [InlineData("P2Weak", null)]
    public void The_floor_raises_dust_under_strong_blows_and_spray_under_low_ones(string zoneTag, string? expected)
    {
        var ground = Started<GroundController>(g => { g.groundFX = Template("Dust"); g.sprayFX = Template("Spray"); });

        ground.OnContactBegin(Touch(ground, zoneTag, Vector3.UnitY));

        // The sum catches the wrong effect as well: for P1Low it must be 1 and Spray must be
        // single, so Dust is 0.
        Assert.Equal(expected is null ? 0 : 1, HitRig.Spawned("Dust").Count + HitRig.Spawned("Spray").Count);
        if (expected is not null) Assert.Single(HitRig.Spawned(expected));
        Assert.Equal(expected is not null, ground.isHit);
    }

    [Fact]
    public void The_floor_lock_holds_for_a_second()
    {
        var ground = Started<GroundController>(g => { g.groundFX = Template("Dust"); g.sprayFX = Template("Spray"); });

        ground.OnContactBegin(Touch(ground, "P1Strong", Vector3.UnitY));
        Host.StepSeconds(0.9f);
        // At 0.9 s a low blow is swallowed although the first one raised dust, so both effects
        // share one lock; at 1.1 s it passes.
        ground.OnContactBegin(Touch(ground, "P2Low", Vector3.UnitY));
        Assert.Empty(HitRig.Spawned("Spray"));

        Host.StepSeconds(0.2f);
        ground.OnContactBegin(Touch(ground, "P2Low", Vector3.UnitY));
        Assert.Single(HitRig.Spawned("Spray"));
    }
}
