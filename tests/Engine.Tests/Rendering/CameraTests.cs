/*
 * Checks which camera counts as the main one, which cameras draw and in what order, and how a
 * camera's pose comes from its object's hierarchy. MakeCamera builds a tagged camera object and
 * sets its enabled flag; the tests then change flags or active states and read the static results
 * directly, with no step in between. The two results treat a disabled camera differently: it stays
 * the main camera but stops drawing.
 */
using System.Numerics;
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Rendering;

public sealed class CameraTests : WorldTest
{
    static Camera MakeCamera(string name, string tag = "Untagged", bool on = true)
    {
        var o = new GameObject(name) { Tag = tag };
        var camera = o.AddComponent<Camera>();
        camera.Enabled = on;
        return camera;
    }

    [Fact]
    public void The_main_camera_is_the_one_on_the_object_tagged_MainCamera_even_while_switched_off()
    {
        MakeCamera("Intro", "P1Intro");
        var main = MakeCamera("Arena Camera", Camera.MainCameraTag);

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(main, Camera.Main);
        main.GameObject.SetActive(false);
        // The tag lookup passes over inactive objects, unlike disabled cameras.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void There_is_no_main_camera_without_the_tag()
    {
        MakeCamera("Free");

        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_switched_on_one_by_one_draw_in_scene_order()
    {
        var main = MakeCamera("Main", Camera.MainCameraTag);
        var shot1 = MakeCamera("Shot 1", on: false);
        var shot2 = MakeCamera("Shot 2", on: false);

        // Switched on in reverse, so an order based on enabling would put Shot 2 ahead of Shot 1.
        shot2.Enabled = true;
        shot1.Enabled = true;
        Assert.Equal([main, shot1, shot2], Camera.Drawing);

        main.Enabled = false;
        shot2.GameObject.SetActive(false);
        // A disabled component and an inactive object both take a camera out of the list.
        Assert.Equal([shot1], Camera.Drawing);
    }

    [Fact]
    public void The_pose_follows_a_parent_rig_and_a_mirrored_fighter()
    {
        var fighter = new GameObject("Fighter");
        fighter.Transform.LocalScale = new Vector3(-1, -1, -1);
        fighter.Transform.LocalEulerAngles = new Vector3(0, 0, -180);
        var rig = fighter.AddChild("Rig");
        rig.Transform.LocalPosition = new Vector3(0, 2, -5);
        var camera = rig.AddComponent<Camera>();

        // Scale acts before rotation. The rig's (0, 2, -5) is mirrored to (0, -2, 5), and the half
        // turn about Z makes it (0, 2, 5).
        var (position, forward, up) = camera.Pose;

        // the mirror and the half turn cancel for the up axis and flip the depth axis
        Assert.True(Vector3.Distance(new Vector3(0, 2, 5), position) < 1e-4f, position.ToString());
        Assert.True(Vector3.Distance(-Vector3.UnitZ, forward) < 1e-4f, forward.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-4f, up.ToString());
    }
}
