/*
 * Checks a missile's life from the launcher that fires it to its burst or its timeout. The
 * launcher tests build a pad, hand it contacts made by TouchPad and look for the missile by name.
 * The flight tests instantiate the template themselves, set targetTag and call Initialize, so no
 * launcher takes part. HitRig supplies the two fighters where a test needs them, and flight and
 * delays advance as the test steps Host.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.HitsAndEffects;

[Collection(WorldCollection.Name)]
public sealed class MissileTests : WorldTest
{
    const string MissileName = "Missile";
    static readonly Vector3 PadAt = new(0f, 0.5f, 3f);

    /// <summary>A missile template: a small sphere collider, the controller with an "Explosion" effect.</summary>
    static GameObject MissileTemplate()
    {
        using (World.TemplateScope())
        {
            var missile = new GameObject(MissileName);
            missile.AddComponent<SphereCollider>().Radius = 0.15f;
            // Made in the same template scope as the missile, so the effect is a template too and
            // not an explosion already standing in the world.
            missile.AddComponent<MissileController>().fx = new GameObject("Explosion");
            return missile;
        }
    }

    /// <summary>A launcher pad away from both fighters, fired by <paramref name="trigger"/>.</summary>
    static MissileLauncher Pad(string trigger)
    {
        var launcher = Spawn("Launcher Pad", (MissileLauncher l) => { l.trigger = trigger; l.missile = MissileTemplate(); });
        launcher.Transform.Position = PadAt;
        // TouchPad reads this collider without a null check, so the pad must have it before the
        // first touch.
        launcher.GameObject.AddComponent<BoxCollider>();
        World.RunStarts();
        return launcher;
    }

    /// <summary>A zone of <paramref name="fighter"/>'s side touching the pad.</summary>
    static Contact TouchPad(MissileLauncher pad, GameObject fighter, string zoneTag)
    {
        var zone = fighter.AddChild("Zone");
        zone.Tag = zoneTag;
        // Set as a world position after parenting, so the zone hangs 500 units up wherever the
        // fighter stands. The contact point is given by hand, half a unit above the pad.
        zone.Transform.Position = new Vector3(0f, 500f, 0f);
        return new Contact(pad.GetComponent<Collider>()!, zone.AddComponent<SphereCollider>(), [pad.Transform.Position + Vector3.UnitY * 0.5f], Vector3.UnitY);
    }

    /// <summary>
    /// Fails on two missiles as well as on none, so it suits tests that fire a single shot.
    /// </summary>
    static MissileController Fired() => Assert.Single(HitRig.Spawned(MissileName)).GetComponent<MissileController>()!;

    [Theory]
    [InlineData("P2", "P1")]
    [InlineData("P1", "P2")]
    public void A_touched_launcher_fires_a_medium_zone_of_the_toucher_at_the_other_fighter(string owner, string target)
    {
        var rig = new HitRig(Host);
        // For owner P1 the pad answers to "P1Strong", and the missile must carry "P1Medium" and
        // seek "P2".
        var pad = Pad(owner + "Strong");
        var toucher = owner == "P1" ? rig.Battle.P1 : rig.Battle.P2;
        var aimedAt = owner == "P1" ? rig.Battle.P2 : rig.Battle.P1;

        pad.OnContactBegin(TouchPad(pad, toucher, owner + "Strong"));

        var missile = Fired();
        Assert.Equal(owner + "Medium", missile.GameObject.Tag);
        Assert.Equal(target, missile.targetTag);
        Assert.True(missile.Initialized);
        Assert.Same(aimedAt.Transform, missile.target);
        var toTarget = Vector3.Normalize(aimedAt.Transform.Position - missile.Transform.Position);
        // A dot product of 0.9999 allows an error of about 0.8 degrees. No frame has been stepped
        // since the touch, so the missile must already be aimed when it is fired.
        Assert.True(Vector3.Dot(toTarget, missile.Transform.Forward) > 0.9999f, "it turns to look at its target");
    }

    [Fact]
    public void The_launcher_fires_once_per_spawn_delay_and_ignores_other_tags()
    {
        var rig = new HitRig(Host);
        var pad = Pad("P1Low");

        pad.OnContactBegin(TouchPad(pad, rig.Battle.P1, "P1Strong"));
        Assert.Empty(HitRig.Spawned(MissileName));

        pad.OnContactBegin(TouchPad(pad, rig.Battle.P1, "P1Low"));
        pad.OnContactBegin(TouchPad(pad, rig.Battle.P1, "P1Low"));
        Assert.Single(HitRig.Spawned(MissileName));

        Host.StepSeconds(0.2f);
        pad.OnContactBegin(TouchPad(pad, rig.Battle.P1, "P1Low"));
        // The first missile is still in flight after 0.2 s, so the count is two and not one.
        Assert.Equal(2, HitRig.Spawned(MissileName).Count);
    }

    [Fact]
    public void A_missile_flies_five_units_a_second_along_its_nose_turning_toward_a_point_above_the_target()
    {
        var target = new GameObject("P1 Body") { Tag = "P1" };
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        var missile = World.Instantiate(MissileTemplate(), Vector3.Zero).GetComponent<MissileController>()!;
        missile.targetTag = "P1";
        // The tag goes in first: the test passes no target reference, so the tag is what leads the
        // missile to the object above.
        missile.Initialize();
        Host.StepFrame(); // its start

        var before = missile.Transform.Position;
        var rotationBefore = missile.Transform.Rotation;
        Host.StepFrame();

        float dt = Host.FrameSeconds;
        // The goal is the target's (0, 0, 20) raised by 10. Slerp takes the frame time as its
        // fraction: a frame of 0.02 s would turn the missile 2% of the remaining angle and move it
        // 0.1 units.
        var goal = Transform.LookRotation(new Vector3(0f, 10f, 20f) - before, Vector3.UnitY);
        var expected = Quaternion.Slerp(rotationBefore, goal, dt);
        // A quaternion and its negation are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, missile.Transform.Rotation)) > 0.99999f);
        var step = missile.Transform.Position - before;
        Assert.Equal(5f * dt, step.Length(), 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(step), missile.Transform.Forward) > 0.9999f);
        Assert.True(missile.Transform.Forward.Y > 0f, "it climbs toward the point 10 units above the target");
    }

    [Fact]
    public void A_missile_without_a_target_stays_put_and_is_gone_after_three_seconds()
    {
        // No HitRig is built here, so the test puts nothing tagged P2 into the world for the
        // missile to find.
        var missile = World.Instantiate(MissileTemplate(), new Vector3(1f, 2f, 3f)).GetComponent<MissileController>()!;
        missile.targetTag = "P2";
        missile.Initialize();

        Host.StepSeconds(2.9f);
        Assert.True(missile.GameObject);
        Assert.Equal(new Vector3(1f, 2f, 3f), missile.Transform.Position);
        // Initialized says that Initialize has run, not that a target was found.
        Assert.True(missile.Initialized);

        Host.StepSeconds(0.2f);
        Assert.False(missile.GameObject);
    }

    [Fact]
    public void A_missile_reaching_its_target_bursts_and_the_target_reacts_to_a_medium_hit()
    {
        var rig = new HitRig(Host);
        GameManager.P1DamageTaken = 20f;
        var pad = Pad("P2Strong");
        // Moved before TouchPad, which derives the contact point from the pad. About 2.5 units at
        // 5 units a second is roughly half a second of flight.
        pad.Transform.Position = HitRig.P1At + new Vector3(0f, 0.3f, 2.5f);

        pad.OnContactBegin(TouchPad(pad, rig.Battle.P2, "P2Strong"));
        var missile = Fired();
        // A missile also vanishes when its three seconds are up; the limit of 2 s ends the wait
        // before that, so true means it hit something.
        bool landed = Host.StepUntil(() => !missile.GameObject, 2f);

        Assert.True(landed, "the missile reaches the fighter before its three seconds are up");
        Assert.Single(HitRig.Spawned("Explosion"));
        Assert.Equal(AnimGroup.Flinch2, rig.Battle.P1Animator.CurrentAnim);
        Assert.Equal(80f, GameManager.Manager.P1Health);
    }
}
