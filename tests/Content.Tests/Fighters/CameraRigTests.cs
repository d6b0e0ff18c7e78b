/*
 * Checks the camera rig prefabs of the roster fighters, first as loaded templates and then as
 * instances parented to a spawned fighter. Both theories share one table of fighter, side and wide
 * or normal rig. The first looks at tags and enabled flags; the second reads camera poses, so the
 * fighter must be placed and the rig attached beforehand. Inactive objects are searched in both.
 */
using System.Numerics;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Fighters;

/// <summary>The four camera rigs of every fighter: the tags the camera director collects, all switched off, framing the stage.</summary>
[Collection(WorldCollection.Name)]
public sealed class CameraRigTests : FighterWorld
{
    public static TheoryData<string, string, bool> Rigs
    {
        get
        {
            // Two sides times two widths give four rows for each roster name.
            var data = new TheoryData<string, string, bool>();
            foreach (var name in RosterNames)
                foreach (var side in new[] { "P1", "P2" })
                    foreach (bool wide in new[] { false, true }) data.Add(name, side, wide);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_rig_holds_every_tag_with_its_cameras_off(string name, string side, bool wide)
    {
        var rig = Assets.LoadPrefab(CameraRigs.Path(name, side, wide))!;
        Assert.Equal(Vector3.Zero, rig.Transform.Position);
        var cameras = rig.GetComponentsInChildren<Camera>(includeInactive: true);

        Assert.Single(cameras, c => c.GameObject.Tag == side + "Intro");
        // A tag is the side followed by the shot kind. A kind needs two cameras or more, whereas
        // the intro has exactly one.
        foreach (var shot in CameraRigs.ShotKinds)
            Assert.True(cameras.Count(c => c.GameObject.Tag == side + shot) >= 2, side + shot);
        Assert.All(cameras, c => Assert.False(c.Enabled, c.Name + " starts on"));
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Attached_as_the_battle_attaches_it_every_camera_looks_at_the_stage_from_the_audience_side(string name, string side, bool wide)
    {
        var fighter = Spawn(name, side);
        var rig = World.Instantiate(Assets.LoadPrefab(CameraRigs.Path(name, side, wide))!);
        rig.SetParent(fighter);

        foreach (var camera in rig.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            var (position, forward, up) = camera.Pose;
            Assert.True(position.Z < 0, $"{camera.Name} stands behind the fighters at {position}");
            Assert.True(position.Y > 0, $"{camera.Name} is under the floor");
            // The aim point is one unit above the origin. A dot product above 0.5 lets the view
            // stray by less than 60 degrees from it.
            Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(0, 1, 0) - position)) > 0.5f, $"{camera.Name} looks away from the stage");
            Assert.True(up.Y > 0.5f, $"{camera.Name} is tilted over");
        }
    }
}
