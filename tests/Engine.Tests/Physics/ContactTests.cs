/*
 * Checks which colliders are reported as touching, how often, and with what point and normal.
 * Tests place colliders with Body, which also attaches a ContactLog, then step the world and read
 * the begun contacts back through ContactsOf. Nothing is reported until a step runs, so a change
 * of position, layer or enabled flag counts only from the next step. The shape helpers lower down
 * build bare colliders for the table of pairs, whose test adds the log itself. Unless a test sets
 * a size, spheres and capsules have radius 0.5 and boxes have sides of 1.
 */
using System.Numerics;
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Physics;

public sealed class ContactTests : WorldTest
{
    /// <summary>
    /// Runs the setup before any step, so the first contact test already sees the final size or
    /// center.
    /// </summary>
    static T Body<T>(string name, Vector3 position, Action<T>? setup = null) where T : Collider, new()
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.AddComponent<ContactLog>();
        return c;
    }

    /// <summary>
    /// Needs a ContactLog on the collider's own object; without one the lookup gives null and this
    /// throws.
    /// </summary>
    static List<Contact> ContactsOf(Collider c) => c.GetComponent<ContactLog>()!.Contacts;

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Touching_spheres_each_get_one_begin_with_the_middle_point_and_a_normal_toward_the_other()
    {
        var a = Body<SphereCollider>("A", Vector3.Zero);
        var b = Body<SphereCollider>("B", new Vector3(0.8f, 0, 0));

        Step(3);

        var seenByA = Assert.Single(ContactsOf(a));
        var seenByB = Assert.Single(ContactsOf(b));
        // A reaches x = 0.5 and B begins at 0.3, so the middle of the overlap is 0.4.
        Near(new Vector3(0.4f, 0, 0), seenByA.Point);
        Near(Vector3.UnitX, seenByA.Normal);
        Near(-Vector3.UnitX, seenByB.Normal);
        Assert.Same(b, seenByA.OtherCollider);
        Assert.Same(b.GameObject, seenByA.OtherObject);
        Assert.Same(a, seenByB.OtherCollider);
    }

    [Fact]
    public void A_pair_begins_again_only_after_it_separated()
    {
        var a = Body<SphereCollider>("A", Vector3.Zero);
        var b = Body<SphereCollider>("B", new Vector3(0.8f, 0, 0));
        Step(2);

        b.Transform.Position = new Vector3(3, 0, 0);
        Step();
        // The count is still one after two touching frames and one apart, so neither staying in
        // touch nor separating adds a begin.
        Assert.Single(ContactsOf(a));
        b.Transform.Position = new Vector3(0.9f, 0, 0);
        Step(2);

        Assert.Equal(2, ContactsOf(a).Count);
    }

    [Fact]
    public void Switching_a_collider_off_ends_the_pair_and_on_again_begins_it()
    {
        var a = Body<SphereCollider>("A", Vector3.Zero);
        var b = Body<BoxCollider>("B", new Vector3(0.7f, 0, 0));
        Step();

        b.Enabled = false;
        // This step lets the world see the pair apart; switching off and on between two steps
        // would leave no frame in which it had ended.
        Step();
        b.Enabled = true;
        Step();

        Assert.Equal(2, ContactsOf(a).Count);
    }

    [Fact]
    public void The_other_root_is_the_top_of_the_other_colliders_hierarchy()
    {
        var fighter = new GameObject("Fighter") { Tag = "P2" };
        var fist = fighter.AddChild("Arm").AddChild("Fist");
        fist.Tag = "P2Strong";
        fist.AddComponent<SphereCollider>().Radius = 0.2f;
        var hurt = Body<CapsuleCollider>("Opponent", new Vector3(0.5f, 0, 0));

        Step();

        var contact = Assert.Single(ContactsOf(hurt));
        Assert.Equal("P2Strong", contact.OtherObject.Tag);
        // The contact names both ends: the object that holds the collider, here the fist two
        // levels down, and the fighter at the top.
        Assert.Same(fighter, contact.OtherRoot);
    }

    [Fact]
    public void Colliders_of_one_hierarchy_never_touch_each_other()
    {
        var body = Body<CapsuleCollider>("Fighter", Vector3.Zero);
        var fist = body.GameObject.AddChild("Fist");
        // Sits at the body's own position, so the shapes overlap fully and only the shared root
        // keeps them from touching.
        fist.AddComponent<SphereCollider>();
        fist.AddComponent<ContactLog>();

        Step();

        Assert.Empty(ContactsOf(body));
    }

    [Fact]
    public void Layers_can_be_kept_apart_and_the_ui_layer_stays_out_of_contacts()
    {
        var a = Body<BoxCollider>("A", Vector3.Zero);
        var b = Body<BoxCollider>("B", new Vector3(0.5f, 0, 0));
        var widget = Body<BoxCollider>("Widget", new Vector3(0.2f, 0, 0));
        a.GameObject.Layer = 8; b.GameObject.Layer = 9; widget.GameObject.Layer = Engine.Physics.UiLayer;
        // Written as Engine.Physics because plain Physics would mean this test namespace.
        Engine.Physics.SetLayerCollision(8, 9, false);

        Step();

        // All three boxes overlap. Every pair includes A or Widget, so two empty logs cover them
        // all.
        Assert.Empty(ContactsOf(a));
        Assert.Empty(ContactsOf(widget));
    }

    [Fact]
    public void A_handler_that_destroys_its_object_stops_further_reports_to_it()
    {
        var missile = Body<SphereCollider>("Missile", Vector3.Zero);
        var log = missile.GetComponent<ContactLog>()!;
        // Target and Wall both overlap the missile in the same step; whichever is reported first
        // destroys it, and the other must not arrive.
        log.OnContact = _ => World.Destroy(missile.GameObject);
        Body<SphereCollider>("Target", new Vector3(0.5f, 0, 0));
        Body<SphereCollider>("Wall", new Vector3(-0.5f, 0, 0));

        Step();

        Assert.Single(log.Contacts);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Holds factories rather than colliders, so the objects are made inside the running test,
    /// after the world was emptied for it. The distances lie close to the limit. For the turned
    /// box, the fixed box's corner lies 0.707 along the diagonal and the turned face reaches 0.5
    /// back, 1.207 together: centers 1.485 apart miss, 1.131 touch. For the sphere off the corner,
    /// the gap from (0.5, 0.5) to (0.9, 0.9) is 0.566, more than its radius of 0.5.
    /// </summary>
    public static TheoryData<string, Func<Collider>, Func<Collider>, bool> Pairs => new()
    {
        // bounds that overlap while the shapes do not: only the exact test tells them apart
        { "turned box off a corner", () => Box(Vector3.Zero, 0), () => Box(new Vector3(1.05f, 0, 1.05f), 45), false },
        { "turned box on a corner", () => Box(Vector3.Zero, 0), () => Box(new Vector3(0.8f, 0, 0.8f), 45), true },
        { "tilted box past an edge", () => Box(Vector3.Zero, 0), () => Tilted(new Vector3(0.86f, 1.2f, 0)), false }, // only an edge-edge axis separates them
        { "tilted box on an edge", () => Box(Vector3.Zero, 0), () => Tilted(new Vector3(0.75f, 1.05f, 0)), true },
        { "sphere off a box corner", () => Box(Vector3.Zero, 0), () => Sphere(new Vector3(0.9f, 0.9f, 0), 0.5f), false },
        { "sphere on a box face", () => Box(Vector3.Zero, 0), () => Sphere(new Vector3(0.95f, 0, 0), 0.5f), true },
        { "lying capsule in a box top", () => Box(Vector3.Zero, 0), () => Capsule(new Vector3(0, 0.9f, 0), CapsuleAxis.X), true },
        { "lying capsule above a box", () => Box(Vector3.Zero, 0), () => Capsule(new Vector3(0, 1.1f, 0), CapsuleAxis.X), false },
        { "crossed capsules", () => Capsule(Vector3.Zero, CapsuleAxis.X), () => Capsule(new Vector3(0, 0, 0.9f), CapsuleAxis.Y), true },
        { "capsules side by side apart", () => Capsule(Vector3.Zero, CapsuleAxis.Y), () => Capsule(new Vector3(0.8f, 1.8f, 0.8f), CapsuleAxis.Y), false },
        { "sphere on a capsule end", () => Capsule(Vector3.Zero, CapsuleAxis.Y), () => Sphere(new Vector3(0, 1.4f, 0), 0.5f), true },
        { "sphere off a capsule end", () => Capsule(Vector3.Zero, CapsuleAxis.Y), () => Sphere(new Vector3(0.8f, 1.3f, 0), 0.5f), false },
    };

    static Collider Box(Vector3 at, float yaw)
    {
        var o = new GameObject("Box");
        o.Transform.Position = at;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>A unit box turned 45° about x, then 45° about y.</summary>
    static Collider Tilted(Vector3 at)
    {
        var o = new GameObject("Tilted");
        o.Transform.Position = at;
        // In a quaternion product the right-hand factor acts first, so the order of the two must
        // stay.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        return o.AddComponent<BoxCollider>();
    }

    static Collider Sphere(Vector3 at, float radius)
    {
        var o = new GameObject("Sphere");
        o.Transform.Position = at;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        return s;
    }

    static Collider Capsule(Vector3 at, CapsuleAxis axis)
    {
        var o = new GameObject("Capsule");
        o.Transform.Position = at;
        var c = o.AddComponent<CapsuleCollider>();
        // The height includes the round ends: 2 with radius 0.5 leaves a straight part of 1, and
        // the tips lie 1 from the center.
        c.Radius = 0.5f; c.Height = 2f; c.Direction = axis;
        return c;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_touch_exactly_when_they_overlap(string pair, Func<Collider> first, Func<Collider> second, bool touching)
    {
        var a = first();
        // Only the first collider is watched, which is enough to count the pair.
        a.GameObject.AddComponent<ContactLog>();
        second();

        Step();

        // The row's text is the failure message, as the factories would not tell which pair
        // failed.
        Assert.True(ContactsOf(a).Count == (touching ? 1 : 0), pair);
    }

    [Fact]
    public void A_sphere_resting_on_a_box_gets_the_face_normal_and_a_point_on_the_face()
    {
        var floor = Body<BoxCollider>("Floor", new Vector3(0, -0.5f, 0), b => b.Size = new Vector3(10, 1, 10));
        var ball = Body<SphereCollider>("Ball", new Vector3(2, 0.45f, 1));

        Step();

        var onFloor = Assert.Single(ContactsOf(floor));
        Near(Vector3.UnitY, onFloor.Normal);
        // The floor's top is at 0 and the ball's lowest point at 0.45 - 0.5 = -0.05, so the middle
        // of the overlap is -0.025.
        Near(new Vector3(2, -0.025f, 1), onFloor.Point);
        Near(-Vector3.UnitY, Assert.Single(ContactsOf(ball)).Normal);
    }

    [Fact]
    public void A_box_on_a_box_gets_the_face_normal_and_a_point_in_the_touching_region()
    {
        var floor = Body<BoxCollider>("Floor", new Vector3(0, -0.5f, 0), b => b.Size = new Vector3(10, 1, 10));
        Body<BoxCollider>("Crate", new Vector3(3, 0.45f, 0));

        Step();

        var contact = Assert.Single(ContactsOf(floor));
        Near(Vector3.UnitY, contact.Normal);
        // Any point under the crate will do, since faces touch over an area: X spans 3 ± 0.5, and
        // Y the 0.05 overlap with a little slack.
        Assert.InRange(contact.Point.X, 2.5f, 3.5f);
        Assert.InRange(contact.Point.Y, -0.06f, 0.01f);
    }

    [Fact]
    public void Scale_and_center_place_the_collider()
    {
        var a = Body<SphereCollider>("A", Vector3.Zero, s => s.Center = new Vector3(0, 2, 0));
        a.Transform.LocalScale = new Vector3(2, 2, 2); // radius 1, centre at y 4
        Body<SphereCollider>("B", new Vector3(0, 5.4f, 0));

        Step();

        // A's top is at 4 + 1 = 5 and B's bottom at 5.4 - 0.5 = 4.9, which puts the middle at
        // 4.95. Scale must therefore act on the center offset as well as the radius.
        Near(new Vector3(0, 4.95f, 0), Assert.Single(ContactsOf(a)).Point);
    }
}
