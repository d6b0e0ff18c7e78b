/*
 * Tests the small visual helpers of the arena on bare objects: the two kinds of blob shadow, the
 * position follower, the billboard and the ramp switch. Apart from the ramp switch, which is
 * called directly, the components do their work as the host steps frames, so a test places its
 * objects, steps and then reads transforms and log counts. The billboard test sets the static
 * active camera, which Dispose clears again.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.HitsAndEffects;

[Collection(WorldCollection.Name)]
public sealed class ArenaVisualHelperTests : WorldTest
{
    /// <summary>A flat slab whose top is at <paramref name="height"/>, on <paramref name="layer"/>.</summary>
    static void Ground(float height, int layer)
    {
        var ground = new GameObject("Ground") { Layer = layer };
        // The box is 1 high and centred on its position, so its centre lies half a unit under the
        // wanted top: for 0.75 the centre is at 0.25.
        ground.Transform.Position = new Vector3(0f, height - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    /// <summary>
    /// The shadow starts at the given position, and no frame runs before the caller steps the host.
    /// </summary>
    static RaycastBlobShadow ShadowAt(Vector3 at)
    {
        var shadow = new GameObject("Shadow").AddComponent<RaycastBlobShadow>();
        shadow.Transform.Position = at;
        return shadow;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_ray_cast_shadow_settles_just_above_the_ground_below_it(int layer)
    {
        // The layers in this test are ones the ray sees; 2 and 11, in the next test, are not.
        Ground(0.75f, layer);
        var shadow = ShadowAt(new Vector3(2f, 6f, -1f));

        Host.StepFrames(3);

        // X and Z stay, and Y becomes the ground's 0.75 plus 0.1. Three frames are run so that an
        // offset added again on each frame would show as a higher Y; the log count shows that the
        // ground was found in each of them.
        Assert.Equal(new Vector3(2f, 0.85f, -1f), shadow.Transform.Position);
        Assert.Equal(3, Log.Count("Ground!"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(11)]
    public void Ground_on_a_layer_outside_the_mask_is_not_seen(int layer)
    {
        Ground(0f, layer);
        var shadow = ShadowAt(new Vector3(0f, 3f, 0f));

        Host.StepFrames(2);

        // When nothing is hit the shadow stays where it was, here 3 above a slab that it would
        // otherwise settle on.
        Assert.Equal(new Vector3(0f, 3f, 0f), shadow.Transform.Position);
        Assert.Equal(0, Log.Count("Ground!"));
    }

    [Fact]
    public void Ground_further_than_a_hundred_units_below_is_not_seen()
    {
        // The top of the slab is 101 below the shadow, one unit beyond the ray's reach, and its
        // layer is 0, which the ray does see. Distance alone is therefore what hides it.
        Ground(-101f, 0);
        var shadow = ShadowAt(new Vector3(0f, 0f, 0f));

        Host.StepFrames(2);

        Assert.Equal(Vector3.Zero, shadow.Transform.Position);
        Assert.False(Log.Contains("Ground!"));
    }

    [Fact]
    public void A_blob_shadow_follows_its_object_but_keeps_its_template_rotation()
    {
        GameObject template;
        var tilt = Transform.FromEuler(new Vector3(90f, 30f, 0f));
        // The blob is created inside a template scope so that it serves as a pattern to copy; the
        // assertions below read the component's clone and not this object.
        using (World.TemplateScope())
        {
            template = new GameObject("Blob");
            template.Transform.Rotation = tilt;
            template.AddComponent<Projector>();
        }
        var blob = Spawn("Fighter", (BlobShadow b) => { b.shadow = template; b.size = 0.65f; });
        blob.Transform.Position = new Vector3(1f, 0f, 2f);
        // The first frame lets the component make its clone and pass its size on to the projector.
        // The second move below then tests the following itself.
        Host.StepFrame();

        Assert.Equal(0.65f, blob.shadowProjector!.OrthographicSize);
        blob.Transform.Position = new Vector3(-3f, 1f, 0.5f);
        blob.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 120f, 0f));
        Host.StepFrame();

        Assert.Equal(new Vector3(-3f, 1f, 0.5f), blob.shadowClone!.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; a value near 1 means that the tilt survived the fighter's 120 degree turn.
        Assert.True(MathF.Abs(Quaternion.Dot(tilt, blob.shadowClone.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_shadow_position_copies_its_target_every_frame()
    {
        var target = new GameObject("Target").Transform;
        var follower = Spawn("Follower", (ShadowPosition s) => s.target = target);
        // The target moves only after the follower has been spawned, so a position read once at
        // creation would not pass.
        target.Position = new Vector3(4f, 5f, 6f);

        Host.StepFrame();

        Assert.Equal(new Vector3(4f, 5f, 6f), follower.Transform.Position);
    }

    [Fact]
    public void A_billboard_turns_about_the_vertical_toward_the_camera_and_keeps_its_tilt()
    {
        var camera = new GameObject("View").AddComponent<Camera>();
        // The camera has a pitch of 20 as well as its yaw of 40, so the test would notice if the
        // board took over the pitch in place of its own tilt of 10.
        camera.Transform.Rotation = Transform.FromEuler(new Vector3(20f, 40f, 0f));
        GameManager.ActiveCamera = camera;
        var board = new GameObject("Sign").AddComponent<Billboard>();
        board.Transform.EulerAngles = new Vector3(10f, 0f, 5f);

        Host.StepFrame();

        var angles = board.Transform.EulerAngles;
        Assert.Equal(10f, angles.X, 3);
        // Yaw 40 plus 180 gives the 220 checked below.
        Assert.Equal(5f, angles.Z, 3);
        // it looks back along the camera's view, turned only about the vertical: the camera's yaw plus a half turn
        Assert.Equal(220f, angles.Y, 2);
    }

    [Fact]
    public void The_ramp_switch_changes_only_its_renderers_own_materials()
    {
        var shared = new Material("Skin", Color.White);
        var ramp = Texture.Ramp("Alt", Color.Black, Color.White);
        MeshRenderer Body(string name)
        {
            // Both bodies start from the one shared material, so a ramp written into it would show
            // on the player's body too.
            var renderer = new GameObject(name).AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            return renderer;
        }
        var mine = Body("Opponent Body");
        var theirs = Body("Player Body");
        var ramps = new GameObject("Opponent").AddComponent<RampSwitch>();
        ramps.rampRenderers = [mine];
        ramps.altRamp = ramp;

        ramps.SetRamp();
        // The second call checks that switching again still leaves the ramp on this renderer and
        // the shared material untouched.
        ramps.SetRamp();

        Assert.Same(ramp, mine.Material.GetTexture(Material.ToonRamp));
        Assert.False(theirs.SharedMaterial.HasTexture(Material.ToonRamp));
        Assert.False(shared.HasTexture(Material.ToonRamp));
    }

    public override void Dispose()
    {
        // The active camera is static and would outlast this test's world, so it is cleared before
        // the base class tears down.
        GameManager.ActiveCamera = null;
        base.Dispose();
    }
}
