/*
 * Pins down the order in which the world calls component handlers as objects are made, switched,
 * reparented, kept, destroyed or carried through scene changes. Probe components write each
 * handler call to the shared Journal, and their When... callbacks let a test act from inside a
 * handler. Step runs frames, and most assertions compare the whole Journal, so an extra, missing
 * or moved call fails the test. Journal.Clear before the action under test drops the lines written
 * during setup. Scene tests register a build action under an index and then load it.
 */
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

public sealed class LifecycleTests : WorldTest
{
    /// <summary>
    /// The parent is set before the component is added, because adding a component to an active
    /// object runs create and enabled at once. Under an inactive parent the probe therefore stays
    /// uncreated.
    /// </summary>
    static Probe Make(string name, GameObject? parent = null)
    {
        var o = new GameObject(name);
        if (parent != null) o.SetParent(parent);
        return o.AddComponent<Probe>();
    }

    [Fact]
    public void One_object_goes_through_every_handler_in_order()
    {
        var probe = Make("A");
        Step();
        World.Destroy(probe.GameObject);

        Assert.Equal(["A:create", "A:enabled", "A:start", "A:frame", "A:late", "A:disabled", "A:destroyed"], Journal.Lines);
    }

    [Fact]
    public void Every_frame_handler_runs_before_any_late_handler()
    {
        Make("A"); Make("B");
        Journal.Clear();
        Step();

        Assert.Equal(["A:start", "B:start", "A:frame", "B:frame", "A:late", "B:late"], Journal.Lines);
    }

    [Fact]
    public void Scene_build_runs_creation_by_priority_then_component_order()
    {
        Scenes.Register(900, "Priorities", () =>
        {
            var first = new GameObject("First");
            first.AddComponent<Probe>();
            first.AddComponent<LateProbe>();
            new GameObject("Second").AddComponent<EarlyProbe>();
            new GameObject("Third").AddComponent<Probe>();
            Assert.Empty(Journal.Lines); // creation waits for the end of the build
        });
        Scenes.Load(900);

        // Enabled lines are filtered out since only creation order matters here. EarlyProbe comes
        // first although it was made third, then the two Probes in the order they were made, and
        // LateProbe last, which is why First appears twice.
        Assert.Equal(["Second:create", "First:create", "Third:create", "First:create"], Journal.Lines.Where(l => l.EndsWith(":create")));
    }

    [Fact]
    public void Creation_handlers_see_every_component_of_the_scene_even_before_its_own_creation()
    {
        Probe? seen = null;
        Scenes.Register(901, "Lookup", () =>
        {
            var manager = new GameObject("Manager").AddComponent<EarlyProbe>();
            // EarlyProbe is created before LateProbe, so this lookup finds a component whose own
            // creation handler has not run yet.
            manager.WhenCreated = _ => seen = World.FindComponent<LateProbe>();
            new GameObject("Other").AddComponent<LateProbe>();
        });
        Scenes.Load(901);

        Assert.NotNull(seen);
        Assert.Equal("Other", seen!.Name);
    }

    [Fact]
    public void An_object_made_in_a_start_handler_starts_later_in_the_same_frame_after_the_maker_returns()
    {
        var maker = Make("Maker");
        maker.WhenStarted = _ => Make("Made");
        Journal.Clear();
        Step();

        // Create and enabled run nested inside the maker's start handler, as part of adding the
        // component. Made's start waits until that handler has returned, but still comes before
        // the first frame handler of the same frame.
        Assert.Equal(
            ["Maker:start", "Made:create", "Made:enabled", "Maker:start returned", "Made:start", "Maker:frame", "Made:frame", "Maker:late", "Made:late"],
            Journal.Lines);
    }

    [Fact]
    public void An_object_made_in_a_frame_handler_starts_in_the_same_frame_and_first_runs_its_frame_handler_next_frame()
    {
        var maker = Make("Maker");
        // The callback clears itself so that only one object is made, not another in the second
        // frame.
        maker.WhenFramed = p => { Make("Made"); p.WhenFramed = null; };
        Step();
        Assert.Equal(["Made:create", "Made:enabled", "Made:start", "Made:late"], Journal.Of("Made"));

        Step();
        // Entries 0 to 3 are the create, enabled, start and late lines of the first frame, so
        // entry 4 is the first one written in the second frame.
        Assert.Equal("Made:frame", Journal.Of("Made")[4]);
    }

    [Fact]
    public void Shutdown_sends_quit_to_everyone_before_any_disabled_and_every_disabled_before_any_destroyed()
    {
        var kept = Make("Kept");
        World.Keep(kept.GameObject);
        Make("Plain");
        Make("Child", kept.GameObject);
        Journal.Clear();

        World.Shutdown();

        // The three passes use different orders. Quit follows the order in which the components
        // were made, disabled walks each tree from the parent down, and destroyed takes children
        // before their parent. Kept objects are torn down like the others.
        Assert.Equal(
            ["Kept:quit", "Plain:quit", "Child:quit", "Kept:disabled", "Child:disabled", "Plain:disabled", "Child:destroyed", "Kept:destroyed", "Plain:destroyed"],
            Journal.Lines);
    }

    [Fact]
    public void Application_pause_and_focus_reach_every_live_component_only()
    {
        Make("Live");
        var off = Make("Off");
        off.Enabled = false;
        Journal.Clear();

        World.SendAppPause(true);
        World.SendAppPause(false);
        World.SendAppFocus(true);

        Assert.Equal(["Live:pause", "Live:resume", "Live:focus"], Journal.Lines);
    }

    [Fact]
    public void A_scene_change_disables_and_destroys_the_old_scene_before_the_new_scene_is_created_and_keeps_kept_objects()
    {
        Scenes.Register(902, "Old", () =>
        {
            new GameObject("Old").AddComponent<Probe>();
            var keeper = new GameObject("Keeper").AddComponent<Probe>();
            // Creation runs after the whole build, so KeptChild is already attached by then and
            // survives along with its parent.
            keeper.WhenCreated = p => World.Keep(p.GameObject);
            new GameObject("KeptChild").SetParent(keeper.GameObject);
        });
        Scenes.Register(903, "New", () => new GameObject("New").AddComponent<Probe>());
        Scenes.Load(902);
        Step();
        var keeper = World.Find("Keeper")!;
        Journal.Clear();

        Scenes.Load(903);

        // Keeper writes no line at all, since a kept object is neither disabled nor created again.
        // New has no start line because no frame has run since the load.
        Assert.Equal(["Old:disabled", "Old:destroyed", "New:create", "New:enabled"], Journal.Lines);
        Assert.True(keeper);
        Assert.NotNull(World.Find("KeptChild"));
        Assert.Null(World.Find("Old"));
        Assert.Equal(903, Scenes.ActiveIndex);
        Assert.Equal("New", Scenes.ActiveName);
    }

    [Fact]
    public void A_load_asked_for_by_a_creation_handler_waits_until_the_whole_scene_is_created_and_its_first_frame_has_run()
    {
        // the first creation handler asks for the next scene; the later ones must still run, and may keep themselves
        Scenes.Register(904, "Boot", () =>
        {
            var manager = new GameObject("Manager").AddComponent<EarlyProbe>();
            // Manager is created first, so the load is requested while Roster is still uncreated.
            // Switching scenes at once would skip Roster's handler, and with it the call that
            // keeps Roster alive.
            manager.WhenCreated = p => { World.Keep(p.GameObject); Scenes.Load(905); };
            var roster = new GameObject("Roster").AddComponent<Probe>();
            roster.WhenCreated = p => World.Keep(p.GameObject);
        });
        Scenes.Register(905, "Menu", () => new GameObject("Menu").AddComponent<Probe>());

        Scenes.Load(904);
        Assert.Equal(["Manager:create", "Manager:enabled", "Roster:create", "Roster:enabled"], Journal.Lines);
        Assert.Equal(904, Scenes.ActiveIndex);

        Step();
        // There is no start or frame line for Menu: the change of scene comes after the handlers
        // of this frame, so Menu starts in the next one.
        Assert.Equal(["Menu:create", "Menu:enabled"], Journal.Of("Menu"));
        Assert.NotNull(World.Find("Roster"));
        Assert.Equal(905, Scenes.ActiveIndex);
    }

    [Fact]
    public void An_inactive_object_gets_creation_only_when_first_activated_and_enabling_each_time()
    {
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        var probe = Make("Row", panel);
        Step();
        Assert.Empty(Journal.Lines);

        panel.SetActive(true);
        Step();
        panel.SetActive(false);
        panel.SetActive(true);

        // Create appears once, on the first activation, while enabled is sent on both. The step
        // taken while the panel was off wrote nothing.
        Assert.Equal(["Row:create", "Row:enabled", "Row:start", "Row:frame", "Row:late", "Row:disabled", "Row:enabled"], Journal.Lines);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_once_enabled()
    {
        var o = new GameObject("A");
        // The object is off while the probe is added, so Enabled can be cleared before creation.
        // On an active object create and enabled would already have run.
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        probe.Enabled = false;
        o.SetActive(true);
        Step();
        Assert.Equal(["A:create"], Journal.Lines);

        probe.Enabled = true;
        Step();
        Assert.Equal(["A:create", "A:enabled", "A:start", "A:frame", "A:late"], Journal.Lines);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_under_an_active_one_enables()
    {
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var probe = Make("Moved");
        // The probe's own flags do not change; it is disabled because its new parent is inactive,
        // and enabled again once it is back at the top level. It is not created a second time.
        probe.GameObject.SetParent(hidden);
        Assert.False(probe.IsActiveAndEnabled);

        probe.GameObject.SetParent(null);
        Assert.Equal(["Moved:create", "Moved:enabled", "Moved:disabled", "Moved:enabled"], Journal.Lines);
    }

    [Fact]
    public void Switching_with_children_sets_every_descendants_own_flag_while_set_active_sets_only_its_own()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child"); child.SetParent(root);
        var grandchild = new GameObject("Grandchild"); grandchild.SetParent(child);
        var lockIcon = Make("Lock", child);
        grandchild.SetActive(false);
        lockIcon.GameObject.SetActive(false);

        root.SetActiveRecursively(true);
        Assert.All(new[] { root, child, grandchild, lockIcon.GameObject }, o => Assert.True(o.ActiveSelf));
        Assert.True(lockIcon.IsActiveAndEnabled);

        root.SetActiveRecursively(false);
        Assert.All(new[] { root, child, grandchild, lockIcon.GameObject }, o => Assert.False(o.ActiveSelf));

        // Only the root's own flag changes here. Child still has its own flag off from the
        // recursive call, which keeps Lock inactive in the hierarchy.
        root.SetActive(true);
        Assert.True(root.ActiveSelf);
        Assert.False(child.ActiveSelf);
        Assert.False(lockIcon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_that_switches_its_own_object_off_at_creation_stops_its_siblings_creation()
    {
        var o = new GameObject("Self");
        // The batch holds creation back until EndBatch, so both components are on the object
        // before the first handler runs. Without it the first probe would be created before its
        // callback was set.
        World.BeginBatch();
        var first = o.AddComponent<Probe>();
        first.WhenCreated = p => p.GameObject.SetActive(false);
        o.AddComponent<CreationOnly>();
        World.EndBatch();

        Assert.Equal(["Self:create"], Journal.Lines);
        o.SetActive(true);
        // On reactivation the first probe, already created, only gets enabled. The second create
        // line comes from CreationOnly, whose creation was skipped when the object went off.
        Assert.Equal(["Self:create", "Self:enabled", "Self:create"], Journal.Lines);
    }

    [Fact]
    public void Activating_an_object_made_earlier_while_a_batch_is_open_still_creates_it()
    {
        var waiting = new GameObject("Waiting");
        waiting.SetActive(false);
        waiting.AddComponent<Probe>();

        World.BeginBatch();
        // The object was made before the batch opened, so the batch has to pick it up on
        // activation and not only when a component is added.
        waiting.SetActive(true);
        World.EndBatch();

        Assert.Equal(["Waiting:create", "Waiting:enabled"], Journal.Lines);
    }

    [Fact]
    public void Destroyed_objects_and_components_compare_equal_to_null()
    {
        var probe = Make("Gone");
        var o = probe.GameObject;
        World.Destroy(o);

        // The reference itself is still set, so its members can be read; the type's own operators,
        // Equals and bool conversion are what report a destroyed object as null.
        Assert.True(o.IsDestroyed);
        Assert.True(o.Equals(null));
        Assert.False(o);
        Assert.False(probe);
        Assert.True(probe == null);
        Assert.True(o == null);
        Assert.False(o != null);
        Assert.Null(World.Find("Gone"));
        Assert.Equal(0, World.ObjectCount);
    }

    [Fact]
    public void A_removed_component_compares_equal_to_null_while_its_object_lives()
    {
        var probe = Make("Host");
        World.Destroy(probe);

        var host = probe.GameObject;
        Assert.True(probe == null);
        Assert.True(host);
        // Assert.Null compares plain references, so the lookup must return a real null and not the
        // destroyed component.
        Assert.Null(host.GetComponent<Probe>());
        Assert.Equal(["Host:create", "Host:enabled", "Host:disabled", "Host:destroyed"], Journal.Lines);
    }

    [Fact]
    public void Destroying_from_inside_its_own_handlers_runs_each_handler_once()
    {
        var a = Make("A");
        // Each callback destroys its target again while that target is already being destroyed: A
        // as a whole object, B as a single component. The nested calls must neither repeat a
        // handler nor recurse.
        a.WhenDisabled = p => World.Destroy(p.GameObject);
        a.WhenDestroyed = p => World.Destroy(p.GameObject);
        var b = Make("B");
        b.WhenDisabled = p => World.Destroy(p);
        b.WhenDestroyed = p => World.Destroy(p);
        Journal.Clear();

        World.Destroy(a.GameObject);
        World.Destroy(b);

        Assert.Equal(["A:disabled", "A:destroyed", "B:disabled", "B:destroyed"], Journal.Lines);
    }

    [Fact]
    public void A_delayed_destroy_happens_once_its_game_time_has_passed()
    {
        var probe = Make("Missile");
        World.Destroy(probe.GameObject, 0.6f);
        // Two steps must stay short of 0.6 seconds and the third must reach it, so this test
        // relies on a step of roughly 0.2 to 0.3 seconds.
        Step(2);
        Assert.True(probe.GameObject);

        Step();
        Assert.False(probe.GameObject);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        // Bad is made first so that it throws before Good's turn in the same frame; a frame cut
        // short would leave Good without its line.
        var bad = Make("Bad");
        bad.WhenFramed = _ => throw new InvalidOperationException("boom");
        Make("Good");
        Step();

        Assert.Contains("Good:frame", Journal.Lines);
        Assert.Contains(Errors, l => l.Text.Contains("boom", StringComparison.Ordinal));
    }
}
