/*
 * Checks the state of a battle scene straight after loading, before any turn is chosen.
 * Constructing a FlowRig already loads the scene and runs the set-up, so these tests mostly build
 * a rig and assert on what the battle controller spawned and filled in. Whatever the set-up must
 * react to is passed through the rig's fighters and opponentModel callbacks, because changes made
 * after construction would come too late.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Flow;

[Collection(WorldCollection.Name)]
public sealed class BattleSetupTests : WorldTest
{
    [Fact]
    public void Both_fighters_stand_at_their_markers_tagged_with_their_hit_zones_and_the_opponent_is_mirrored()
    {
        var rig = new FlowRig(Host);
        var battle = rig.Battle;

        Assert.Equal(new Vector3(-2f, 0f, 0f), battle.P1.Transform.Position);
        Assert.Equal(new Vector3(2f, 0f, 0f), battle.P2.Transform.Position);
        Assert.Equal(Vector3.One, battle.P1.Transform.LocalScale);
        // The scale of -1 on each axis and the half turn about Z cancel out in X and Y. A point
        // (1, 2, 3) becomes (-1, -2, -3) and then (1, 2, -3), so only the depth is mirrored.
        Assert.Equal(new Vector3(-1f, -1f, -1f), battle.P2.Transform.LocalScale);
        // Abs is used because 180 and -180 degrees are the same half turn.
        Assert.Equal(180f, Math.Abs(battle.P2.Transform.EulerAngles.Z), 3);
        Assert.Equal(("P1", "P2"), (battle.P1.Tag, battle.P2.Tag));
        // The rig leaves the zones untagged, so these tags come from the battle. Their order
        // follows the order in which the rig adds the zones.
        Assert.Equal(["P1Weak", "P1Medium", "P1Strong", "P1Low"], battle.P1.Find("Hit Zones")!.Children.Select(z => z.Tag));
        Assert.Equal(["P2Weak", "P2Medium", "P2Strong", "P2Low"], battle.P2.Find("Hit Zones")!.Children.Select(z => z.Tag));
        Assert.True(battle.P1.Find("Hit Zones")!.ActiveSelf);
        Assert.False(battle.P2.Find("Hit Zones")!.ActiveSelf, "the opponent's zones start switched off");
        Assert.Same(battle.P1.GetComponent<AnimationController>(), battle.P1Animator);
        Assert.Same(battle.P2.GetComponent<AnimationController>(), battle.P2Animator);
    }

    /// <summary>
    /// For a model that arrives at scale -1, the scale goes back to 1 without the usual half turn:
    /// Z stays 0, and the model's own 90 degrees about Y is kept.
    /// </summary>
    [Fact]
    public void An_opponent_model_that_is_already_mirrored_is_set_back()
    {
        var rig = new FlowRig(Host, opponentModel: model =>
        {
            model.Transform.LocalScale = new Vector3(-1f, -1f, -1f);
            model.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        });

        Assert.Equal(Vector3.One, rig.Battle.P2.Transform.LocalScale);
        Assert.Equal(0f, rig.Battle.P2.Transform.EulerAngles.Z, 3);
        Assert.Equal(90f, rig.Battle.P2.Transform.EulerAngles.Y, 3);
    }

    /// <summary>A wide-camera fighter makes the other side's rig come from "Big Cameras/".</summary>
    [Theory]
    [InlineData(false, false, "Cameras/P1 Rig", "Cameras/P2 Rig")]
    [InlineData(true, false, "Cameras/P1 Rig", "Big Cameras/P2 Rig")]
    [InlineData(false, true, "Big Cameras/P1 Rig", "Cameras/P2 Rig")]
    public void Each_rig_is_wide_when_the_other_fighter_asks_for_it(bool playerWide, bool opponentWide, string playerRig, string opponentRig)
    {
        var rig = new FlowRig(Host, fighters: (player, opponent) => (player.useWideCam, opponent.useWideCam) = (playerWide, opponentWide));

        // A fighter has other children, such as its hit zones, so the " Rig" ending picks out the
        // cameras. Assert.Single also fails if two rigs were attached.
        var playerCameras = Assert.Single(rig.Battle.P1.Children, c => c.Name.EndsWith(" Rig", StringComparison.Ordinal));
        var opponentCameras = Assert.Single(rig.Battle.P2.Children, c => c.Name.EndsWith(" Rig", StringComparison.Ordinal));
        Assert.Equal((playerRig, opponentRig), (playerCameras.Name, opponentCameras.Name));
        Assert.Equal(Vector3.Zero, opponentCameras.Transform.LocalPosition);
    }

    [Fact]
    public void The_set_up_starts_the_player_afresh_and_fills_the_names_types_and_portraits()
    {
        var rig = new FlowRig(Host, fighters: (player, opponent) =>
        {
            // These leftovers are written before the scene loads, so the zeros asserted below
            // prove that the set-up cleared them.
            player.ReviveHealth = 40;
            player.Foresight = 2;
            opponent.Type = CharacterType.Speed;
            GameManager.CoinsGained = 70f;
        });
        var battle = rig.Battle;

        Assert.Equal(100f, GameManager.Manager.P1Health);
        Assert.Equal(100f, GameManager.Manager.P2Health);
        Assert.Equal(0, GameManager.Manager.P1Special);
        Assert.Equal(0, GameManager.Manager.P2Special);
        Assert.Equal((0, 0), (GameManager.Manager.P1.ReviveHealth, GameManager.Manager.P1.Foresight));
        Assert.Equal(0f, GameManager.CoinsGained);
        // The opponent's sheet has an AltName, which is shown in place of its Name. The player's
        // is empty, so its Name is used.
        Assert.Equal((FlowRig.PlayerName, "OmegaTitle"), (battle.P1Name.Text, battle.P2Name.Text));
        Assert.Equal(("PowerType", "SpeedType"), (battle.P1Type.SpriteName, battle.P2Type.SpriteName));
        Assert.Equal(("Alpha Hex", "Omega Hex"), (battle.P1Portrait.SpriteName, battle.P2Portrait.SpriteName));
        Assert.False(battle.SurvivalProgress!.ActiveSelf, "the survival progress shows only in survival");
        Assert.Equal(BattleStates.Start, battle.BattleState);
        Assert.True(battle.isInitialized);
    }

    /// <summary>
    /// The rig's scene load has already initialized the battle, so the call below is the second
    /// one. It must neither replace the player's object nor leave a second one tagged P1.
    /// </summary>
    [Fact]
    public void Initialize_runs_once()
    {
        var rig = new FlowRig(Host);
        var first = rig.Battle.P1;

        rig.Battle.Initialize();

        Assert.Same(first, rig.Battle.P1);
        Assert.Single(World.FindAllWithTag("P1"));
    }
}
