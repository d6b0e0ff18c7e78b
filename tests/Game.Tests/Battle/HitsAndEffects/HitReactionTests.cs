/*
 * Tests how a fighter reacts to being touched by a striking zone: which tags count, which reaction
 * plays, when pending damage is taken and which effect is spawned. HitP1 and HitP2 hand a made-up
 * contact straight to the fighter's reaction, and only the last test goes through real collision.
 * Damage is put into GameManager's static pending fields first; a landed hit moves it to health
 * and resets it to 0. The rig starts both fighters at 100 health with nothing pending.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.HitsAndEffects;

[Collection(WorldCollection.Name)]
public sealed class HitReactionTests : WorldTest
{
    /// <summary>
    /// The point lies on the side of P2 that faces P1. HitP1 uses the same point, which is fine
    /// only because its tests don't check where the effect appears.
    /// </summary>
    static readonly Vector3 Point = new(0.85f, 1.2f, 0.1f);
    /// <summary>
    /// Normalized because it is compared with the effect's up vector, which has length 1.
    /// </summary>
    static readonly Vector3 Normal = Vector3.Normalize(new Vector3(-1f, 0.3f, 0.2f));

    readonly HitRig rig;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own rig.
    /// </summary>
    public HitReactionTests() => rig = new HitRig(Host);

    AnimationController P2Animator => rig.Battle.P2Animator;
    AnimationController P1Animator => rig.Battle.P1Animator;
    static float P1Health => GameManager.Manager.P1Health;
    static float P2Health => GameManager.Manager.P2Health;

    /// <summary>
    /// The zone's tag names the attacking side, so P2 is hit with "P1..." tags and P1 with "P2..."
    /// tags.
    /// </summary>
    void HitP2(string zoneTag) => rig.P2.OnContactBegin(HitRig.Touch(rig.P2, zoneTag, Point, Normal));
    void HitP1(string zoneTag) => rig.P1.OnContactBegin(HitRig.Touch(rig.P1, zoneTag, Point, Normal));

    [Theory]
    [InlineData("P1Weak", AnimGroup.Flinch1)]
    [InlineData("P1Medium", AnimGroup.Flinch2)]
    [InlineData("P1Strong", AnimGroup.Flinch3)]
    [InlineData("P1Low", AnimGroup.FallFlinch)]
    public void An_opposing_zone_lands_the_pending_damage_once_with_its_strength_reaction(string zoneTag, AnimGroup reaction)
    {
        // The pending amount is what gets applied, whatever the zone's strength: 100 - 20 = 80 in
        // all four cases. The strength in the tag picks only the reaction.
        GameManager.P2DamageTaken = 20f;

        HitP2(zoneTag);

        Assert.Equal(80f, P2Health);
        Assert.Equal(0f, GameManager.P2DamageTaken);
        Assert.Equal(100f, P1Health);
        Assert.Equal(reaction, P2Animator.CurrentAnim);
        Assert.True(rig.P2.isHit);
        Assert.Empty(HitRig.Spawned(HitRig.BlockFxName));
    }

    [Fact]
    public void The_hit_effect_bursts_at_the_contact_point_turned_onto_its_normal()
    {
        // No damage is pending here, so the test also shows that the effect doesn't depend on any.
        HitP2("P1Strong");

        var fx = Assert.Single(HitRig.Spawned(HitRig.HitFxName));
        Assert.True(Vector3.Distance(Point, fx.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(Normal, fx.Transform.Up) < 1e-4f, $"up {fx.Transform.Up} should be the normal {Normal}");
    }

    [Theory]
    [InlineData("P2Strong")] // its own side's zone
    [InlineData("P1")] // the opponent's body, not a zone
    [InlineData("P1Heavy")]
    [InlineData("Untagged")]
    public void Anything_but_an_opposing_zone_is_ignored(string tag)
    {
        // Damage is left pending so that a wrongly accepted tag would show in the health.
        GameManager.P2DamageTaken = 20f;

        HitP2(tag);

        Assert.Equal(100f, P2Health);
        Assert.Equal(AnimGroup.None, P2Animator.CurrentAnim); // no group asked for since the start pose
        Assert.False(rig.P2.isHit);
        Assert.Empty(HitRig.Spawned(HitRig.HitFxName));
    }

    [Theory]
    [InlineData(AnimGroup.Attack1)]
    [InlineData(AnimGroup.Attack2)]
    [InlineData(AnimGroup.Attack3)]
    [InlineData(AnimGroup.Special)]
    [InlineData(AnimGroup.Throw)]
    public void A_fighter_in_the_middle_of_its_own_blow_does_not_react(AnimGroup ownBlow)
    {
        // The fighter is put into its own blow first, and the contact then arrives while that
        // group is current.
        P2Animator.PlayGroup(ownBlow);
        GameManager.P2DamageTaken = 20f;

        HitP2("P1Strong");

        Assert.Equal(100f, P2Health);
        // The damage is neither applied nor thrown away: it stays pending when the contact is
        // ignored.
        Assert.Equal(20f, GameManager.P2DamageTaken);
        Assert.Equal(ownBlow, P2Animator.CurrentAnim);
        Assert.False(rig.P2.isHit);
    }

    [Fact]
    public void A_second_blow_within_the_lock_is_ignored_and_one_after_it_lands()
    {
        // Nothing is pending for this first blow, so it starts the lock and leaves health at 100.
        // The 20 set afterwards belongs to the later blows.
        HitP2("P1Weak");
        Host.StepSeconds(0.5f);
        GameManager.P2DamageTaken = 20f;

        HitP2("P1Weak");
        Assert.Equal(100f, P2Health);
        // Still the single effect of the first blow: an ignored contact spawns nothing.
        Assert.Single(HitRig.Spawned(HitRig.HitFxName));

        // Now 1.1 s have passed since the first blow, so the lock has to end somewhere between 0.5
        // s and 1.1 s. The 20 was not used up by the ignored blow and lands with the third.
        Host.StepSeconds(0.6f);
        Assert.False(rig.P2.isHit);
        Assert.Equal(0f, rig.P2.hitCounter);
        HitP2("P1Weak");
        Assert.Equal(80f, P2Health);
    }

    [Fact]
    public void A_blocking_player_hit_by_a_medium_zone_flinches_behind_the_guard_and_the_tally_moves_once()
    {
        P1Animator.PlayGroup(AnimGroup.Block);

        HitP1("P2Medium");

        Assert.Equal(AnimGroup.BlockFlinch, P1Animator.CurrentAnim);
        Assert.Single(HitRig.Spawned(HitRig.BlockFxName));
        Assert.Empty(HitRig.Spawned(HitRig.HitFxName));
        // the first call finds the guard up (tally and coins), the second the block flinch (only "Blocked" again)
        Assert.Equal(1, BattleController.P1ActionSum);
        // Equals the coin modifier of 10 that the rig sets; a second award for the same blow would
        // make it more.
        Assert.Equal(10f, GameManager.CoinsGained);
        Assert.Equal(100f, P1Health);
    }

    [Fact]
    public void A_weak_blow_on_a_fighter_already_in_block_flinch_asks_for_no_damage()
    {
        P1Animator.PlayGroup(AnimGroup.BlockFlinch);
        GameManager.P1DamageTaken = 20f;

        HitP1("P2Weak");

        Assert.Equal(AnimGroup.BlockFlinch, P1Animator.CurrentAnim);
        Assert.Single(HitRig.Spawned(HitRig.BlockFxName));
        // The block effect still appears, but the damage stays pending and health is untouched,
        // unlike with the low blow in the next test.
        Assert.Equal(20f, GameManager.P1DamageTaken);
        Assert.Equal(100f, P1Health);
    }

    [Fact]
    public void A_low_blow_on_a_fighter_already_in_block_flinch_asks_for_the_damage_once()
    {
        P1Animator.PlayGroup(AnimGroup.BlockFlinch);
        GameManager.P1DamageTaken = 20f;

        HitP1("P2Low");

        // The low zone gets through the guard: the fighter stays in its block flinch, yet the 20
        // is taken.
        Assert.Equal(AnimGroup.BlockFlinch, P1Animator.CurrentAnim);
        Assert.Equal(0f, GameManager.P1DamageTaken);
        Assert.Equal(80f, P1Health);
    }

    [Fact]
    public void A_real_contact_of_a_striking_zone_reaches_the_reaction()
    {
        GameManager.P2DamageTaken = 20f;
        // The zone hangs under P1's fighter, as a striking limb would.
        var zone = rig.Battle.P1.AddChild("Fist");
        zone.Tag = "P1Medium";
        // This puts the sphere's centre at x 0.9 with radius 0.15, so it reaches from 0.75 to
        // 1.05. P2's capsule, centred at 1.2 with radius 0.4, begins at 0.8, so the two overlap
        // and a single frame is enough for the contact.
        zone.Transform.Position = HitRig.P2At + new Vector3(-0.3f, 1.2f, 0f);
        zone.AddComponent<SphereCollider>().Radius = 0.15f;

        Host.StepFrame();

        Assert.Equal(AnimGroup.Flinch2, P2Animator.CurrentAnim);
        Assert.Equal(80f, P2Health);
        var fx = Assert.Single(HitRig.Spawned(HitRig.HitFxName));
        // The contact normal comes from the collision here, so only its rough direction is
        // checked: P1 stands at negative X.
        Assert.True(fx.Transform.Up.X < -0.5f, "the burst faces back toward the attacker");
    }
}
