/*
 * Checks what World.Instantiate copies, shares, remaps or drops, and when the copy's creation
 * handlers run. BuildTemplate makes a two-level tree whose Holder fields point into the tree, out
 * of it and at plain data; the tests change the template or the copy and compare the two. Holder
 * records its creation in the shared Journal along with the Count it saw then, which ties the
 * copying of values to the order of handlers. Other tests copy live objects instead of a template.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>
/// A plain class, not a component: the copy needs its own Entry, and the Target inside it must be
/// remapped as well.
/// </summary>
public sealed class Entry
{
    public string Label = "";
    public GameObject? Target;
}

/// <summary>A component with one field of each kind instantiate treats differently.</summary>
public sealed class Holder : Behaviour
{
    public int Count;
    public string Title = "";
    public List<int> Numbers = new();
    public int[] Slots = [];
    public Dictionary<string, int> Prices = new();
    public Entry Record = new();
    public GameObject? Part;
    public Holder? Sibling;
    public Transform? Anchor;
    public GameObject? Outside;
    public TextAsset? Shared;
    public Routine? Running;
    /// <summary>
    /// Stays -1 until OnCreate runs, so a 0 means the component was created while Count was 0, not
    /// that creation was skipped.
    /// </summary>
    public int CountSeenAtCreation = -1;

    protected internal override void OnCreate()
    {
        CountSeenAtCreation = Count;
        Journal.Add($"{Name}:create");
    }
}

public sealed class InstantiateTests : WorldTest
{
    /// <summary>
    /// Made in the constructor, so it is live in the world before each test and adds 1 to
    /// World.ObjectCount. It lies outside the template tree, so copies must keep pointing at this
    /// same object.
    /// </summary>
    readonly GameObject outside;

    public InstantiateTests() => outside = new GameObject("Outside");
    readonly TextAsset asset = new("Shared", [1, 2, 3]);

    GameObject BuildTemplate()
    {
        // Objects made inside the scope stay out of the world and get no creation handlers, so the
        // Journal is still empty when the template is returned.
        using (World.TemplateScope())
        {
            var root = new GameObject("Popup") { Tag = "Reward", Layer = 5 };
            var part = root.AddChild("Panel");
            var holder = root.AddComponent<Holder>();
            var sibling = part.AddComponent<Holder>();
            holder.Numbers.Add(1);
            holder.Slots = [4, 5];
            holder.Prices["coins"] = 100;
            // The panel is referenced from inside a nested record here, and below directly,
            // through its Holder and through its Transform, so remapping is checked for each kind
            // of reference.
            holder.Record = new Entry { Label = "first", Target = part };
            holder.Part = part;
            holder.Sibling = sibling;
            holder.Anchor = part.Transform;
            holder.Outside = outside;
            holder.Shared = asset;
            part.Transform.LocalPosition = new Vector3(1, 2, 3);
            return root;
        }
    }

    [Fact]
    public void A_copy_gets_the_templates_current_values_with_references_into_the_tree_remapped()
    {
        var template = BuildTemplate();
        template.GetComponent<Holder>()!.Count = 42; // changed on the template before copying

        var copy = World.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        var part = copy.Find("Panel")!;

        Assert.Equal(42, holder.Count);
        Assert.Equal(("Reward", 5), (copy.Tag, copy.Layer));
        Assert.Same(part, holder.Part);
        Assert.Same(part.GetComponent<Holder>(), holder.Sibling);
        Assert.Same(part.Transform, holder.Anchor);
        Assert.Same(part, holder.Record.Target);
        Assert.Same(outside, holder.Outside);
        Assert.Same(asset, holder.Shared);
        Assert.Equal(new Vector3(1, 2, 3), part.Transform.LocalPosition);
    }

    /// <summary>
    /// Each container is changed in the copy and then read from the template. A shared list would
    /// show [1, 2] on both sides; here the template must still hold [1].
    /// </summary>
    [Fact]
    public void Lists_arrays_dictionaries_and_records_are_copied_not_shared()
    {
        var template = BuildTemplate();
        var copy = World.Instantiate(template).GetComponent<Holder>()!;
        var original = template.GetComponent<Holder>()!;

        copy.Numbers.Add(2);
        copy.Slots[0] = 9;
        copy.Prices["coins"] = 1;
        copy.Record.Label = "changed";

        Assert.Equal([1], original.Numbers);
        Assert.Equal([4, 5], original.Slots);
        Assert.Equal(100, original.Prices["coins"]);
        Assert.Equal("first", original.Record.Label);
        Assert.Equal([1, 2], copy.Numbers);
    }

    [Fact]
    public void A_copy_of_a_live_object_does_not_share_its_running_routines()
    {
        var live = new GameObject("Spinner");
        var holder = live.AddComponent<Holder>();
        holder.Running = holder.StartRoutine(Forever());

        var copy = World.Instantiate(live).GetComponent<Holder>()!;

        Assert.Null(copy.Running);
        Assert.False(holder.Running.IsDone);

        // Never finishes by itself, so IsDone could only become true if copying had stopped the
        // live object's routine.
        static System.Collections.IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void Creation_runs_inside_instantiate_after_the_values_and_placement_are_set()
    {
        var template = BuildTemplate();
        template.GetComponent<Holder>()!.Count = 7;
        var parent = new GameObject("Grid");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // The position is a world position even with a parent: under Grid at (10, 0, 0) the copy
        // must read back (0, 1, 0), not (10, 1, 0).
        var copy = World.Instantiate(template, new Vector3(0, 1, 0), null, parent);

        Assert.Equal(["Popup:create", "Panel:create"], Journal.Lines);
        Assert.Equal(7, copy.GetComponent<Holder>()!.CountSeenAtCreation);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.Position);
        Assert.Equal(4, World.ObjectCount); // Outside, Grid, the copy and its child; never the template
    }

    [Fact]
    public void Copying_a_live_object_makes_a_fresh_component_that_runs_its_own_lifecycle()
    {
        var live = new GameObject("Row");
        live.AddComponent<Probe>();
        // Lets the live object get through its start now, so that the start line seen later can
        // only belong to the copy.
        Step();
        var childOfLive = new GameObject("Label");
        childOfLive.SetParent(live);
        Journal.Clear();

        var copy = World.Instantiate(live);
        Step();

        // The copy keeps the name Row, so both objects write the same prefix. Create, enabled and
        // start appear once, for the copy; frame and late appear twice, once for each object.
        Assert.Equal(["Row:create", "Row:enabled", "Row:start", "Row:frame", "Row:frame", "Row:late", "Row:late"], Journal.Lines);
        Assert.NotSame(live.GetComponent<Probe>(), copy.GetComponent<Probe>());
        Assert.NotNull(copy.Find("Label"));
    }

    /// <summary>
    /// Creation depends on the object being active, so Panel writes nothing until it is switched
    /// on, even though its parent was created inside Instantiate.
    /// </summary>
    [Fact]
    public void An_inactive_part_of_the_template_stays_inactive_and_uncreated_until_switched_on()
    {
        var template = BuildTemplate();
        template.Find("Panel")!.SetActive(false);

        var copy = World.Instantiate(template);
        Assert.Equal(["Popup:create"], Journal.Lines);

        copy.Find("Panel")!.SetActive(true);
        Assert.Equal(["Popup:create", "Panel:create"], Journal.Lines);
    }

    [Fact]
    public void A_disabled_component_stays_disabled_in_the_copy()
    {
        var template = BuildTemplate();
        template.GetComponent<Holder>()!.Enabled = false;

        var copy = World.Instantiate(template).GetComponent<Holder>()!;

        Assert.False(copy.Enabled);
        Assert.False(copy.IsActiveAndEnabled);
        Assert.Equal(0, copy.CountSeenAtCreation); // created all the same: creation does not need the component enabled
    }

    [Fact]
    public void A_child_copied_on_its_own_keeps_its_world_placement()
    {
        var parent = new GameObject("Rig");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var camera = new GameObject("Camera");
        camera.SetParent(parent);
        camera.Transform.LocalPosition = new Vector3(0, 2, 0);

        // The copy has no parent, so its own position must take in the old parent's offset: (5, 0,
        // 0) plus the local (0, 2, 0) gives (5, 2, 0).
        var copy = World.Instantiate(camera);

        Assert.Null(copy.Parent);
        Assert.Equal(new Vector3(5, 2, 0), copy.Transform.Position);
    }
}
