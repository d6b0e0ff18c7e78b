/*
 * Checks the conversion between local and world placement, and the rotation helpers, by comparing
 * resulting directions and positions rather than raw quaternions. Several tests share a parent
 * that is both moved and turned, so a conversion that ignored either part would give a visibly
 * different vector. The axes follow from the expected values: forward is +Z, up is +Y, and a yaw
 * of 90 degrees turns forward to +X.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

public sealed class TransformTests : WorldTest
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static (GameObject Parent, GameObject Child) TurnedParentWithChild()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // forward turns from +Z to +X
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("Child");
        // Parented only after the parent is placed; tests set the child's own placement
        // afterwards.
        child.SetParent(parent);
        return (parent, child);
    }

    [Fact]
    public void A_childs_world_rotation_applies_its_own_rotation_first_then_its_parents()
    {
        var (_, child) = TurnedParentWithChild();
        child.Transform.LocalEulerAngles = new Vector3(90, 0, 0); // pitch its forward down to -Y

        // The order shows here: the pitch takes +Z to -Y and the parent's yaw leaves -Y alone. Yaw
        // first would give +X, which a pitch about X does not move.
        Near(new Vector3(0, -1, 0), child.Transform.Forward);
        // The matrix carries the parent's offset as well, so the position is subtracted to leave a
        // pure direction to compare with the quaternion's.
        Near(Vector3.Transform(Vector3.UnitZ, child.Transform.WorldMatrix) - child.Transform.Position, child.Transform.Forward);
    }

    [Fact]
    public void Setting_a_childs_world_rotation_gives_back_the_same_world_rotation()
    {
        var (_, child) = TurnedParentWithChild();
        var wanted = Transform.LookRotation(new Vector3(0, 0, -1), Vector3.UnitY);

        child.Transform.Rotation = wanted;

        Near(new Vector3(0, 0, -1), child.Transform.Forward);
        // Forward alone would leave the roll about it unchecked.
        Near(new Vector3(0, 1, 0), child.Transform.Up);
    }

    [Fact]
    public void World_position_goes_through_the_parents_placement_both_ways()
    {
        var (_, child) = TurnedParentWithChild();
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw turns the local (0, 0, 2) into (2, 0, 0), and its position adds 10 on
        // X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(10, 3, 0);
        Near(new Vector3(0, 3, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Look_at_turns_the_forward_axis_onto_the_target_keeping_up()
    {
        var o = new GameObject("Looker");
        o.Transform.Position = new Vector3(1, 0, 1);
        o.Transform.LookAt(new Vector3(1, 0, 5), Vector3.UnitY);

        Near(Vector3.UnitZ, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);

        o.Transform.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, o.Transform.Forward);
    }

    [Fact]
    public void From_to_rotation_takes_one_direction_onto_the_other()
    {
        // The second pair is opposite, where the cross product is zero and gives no axis; any half
        // turn about a perpendicular axis is accepted.
        foreach (var (from, to) in new[] { (Vector3.UnitY, Vector3.UnitX), (Vector3.UnitY, -Vector3.UnitY), (Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 1, 0))) })
            Near(to, Vector3.Transform(from, Transform.FromToRotation(from, to)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 180, 180)]
    [InlineData(350, 10, 0)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var o = new GameObject("Spinner");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var again = new GameObject("Again");
        again.Transform.EulerAngles = o.Transform.EulerAngles;

        // Compares rotations, since different angles can mean the same one: (0, 180, 180) equals
        // (180, 0, 0). The absolute value is needed because q and -q are the same rotation, and
        // the limit allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(o.Transform.Rotation, again.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_placement()
    {
        var (parent, _) = TurnedParentWithChild();
        var loose = new GameObject("Loose");
        loose.Transform.Position = new Vector3(0, 0, 5);

        loose.SetParent(parent, keepWorldPosition: true);

        // Had the local values been kept instead, the object would stand at (15, 0, 0) and face
        // +X.
        Near(new Vector3(0, 0, 5), loose.Transform.Position);
        Near(Vector3.UnitZ, loose.Transform.Forward);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var (parent, child) = TurnedParentWithChild();
        // The child already hangs under the parent, so accepting this would close a loop with no
        // root.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
