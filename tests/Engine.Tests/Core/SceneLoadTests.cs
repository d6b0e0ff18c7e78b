/*
 * Checks how scenes are swapped, at once or over several frames. The constructor registers two
 * one-object scenes and loads the Menu, so a test begins with 910 active and no frame run yet.
 * Tests then ask for another scene and read the outcome from the active index, the objects found
 * by name and the journal lines written by the Probe in the scene. A load asked for outside a
 * frame has finished when the call returns, while one asked for during a frame or a swap is put
 * off.
 */
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

public sealed class SceneLoadTests : WorldTest
{
    public SceneLoadTests()
    {
        Scenes.Register(910, "Menu", () => new GameObject("Menu").AddComponent<Probe>());
        Scenes.Register(911, "Arena", () => new GameObject("Arena").AddComponent<Probe>());
        Scenes.Load(910);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_while_frames_run_then_done_with_the_scene_built()
    {
        Scenes.AsyncLoadSeconds = 1f;
        var menu = World.Find("Menu")!;
        var load = Scenes.LoadAsync(911);
        Assert.False(load.IsDone);

        var progress = new List<float>();
        // The cap of ten ends the loop if the load never finishes.
        while (!load.IsDone && progress.Count < 10)
        {
            Step();
            progress.Add(load.Progress);
            if (!load.IsDone) Assert.True(menu, "the old scene keeps running during the load");
        }

        Assert.Equal(4, progress.Count);
        // Progress is 0.9 times the elapsed share until the load is done, then 1: after one of
        // four frames, 0.25 x 0.9 = 0.225.
        Assert.All(progress.Zip([0.225f, 0.45f, 0.675f, 1f]), p => Assert.Equal(p.Second, p.First, 1e-6f));
        Assert.True(load.IsDone);
        Assert.False(load.Failed);
        // The variable still holds its reference; converted to bool, a destroyed object reads as
        // false.
        Assert.False(menu);
        Assert.NotNull(World.Find("Arena"));
        Assert.Equal(911, Scenes.ActiveIndex);
    }

    [Fact]
    public void A_routine_waiting_for_the_done_flag_sees_the_new_scene()
    {
        Scenes.AsyncLoadSeconds = 0.5f;
        var loader = new GameObject("Loader").AddComponent<Runner>();
        // Without this the loader would be destroyed with the old scene, and its routine would end
        // before it could look.
        World.Keep(loader.GameObject);
        SceneLoad? load = null;
        IEnumerator<object?> LoadAndLook()
        {
            load = Scenes.LoadAsync(911);
            yield return new WaitUntil(() => load.IsDone);
            Journal.Add($"found {World.Find("Arena")?.Name}");
        }
        loader.StartRoutine(LoadAndLook());
        Step(4);

        Assert.Contains("found Arena", Journal.Lines);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_end_of_that_frame()
    {
        var menu = World.Find("Menu")!.GetComponent<Probe>()!;
        menu.WhenFramed = _ => Scenes.Load(911);
        Journal.Clear();
        Step();

        // The old scene finishes its whole frame and is torn down before the new one is built;
        // Arena gets no start or frame handler until the next step.
        Assert.Equal(["Menu:start", "Menu:frame", "Menu:late", "Menu:disabled", "Menu:destroyed", "Arena:create", "Arena:enabled"], Journal.Lines);
    }

    [Fact]
    public void A_second_asynchronous_load_follows_the_first_and_both_finish()
    {
        Scenes.AsyncLoadSeconds = 0.5f;
        var first = Scenes.LoadAsync(911);
        Step();
        var second = Scenes.LoadAsync(910);
        Step();
        Assert.True(first.IsDone);
        // Asked for at 0.25 s, the second load has had only one frame at 0.5 s; two more cover its
        // full 0.5 s even when counted from the end of the first.
        Assert.False(second.IsDone);
        Assert.NotNull(World.Find("Arena"));

        Step(2);
        Assert.True(second.IsDone);
        Assert.Equal(910, Scenes.ActiveIndex);
        Assert.Equal(["Arena:disabled", "Arena:destroyed", "Menu:create", "Menu:enabled"], Journal.Lines.TakeLast(4));
    }

    [Fact]
    public void A_load_asked_for_while_the_old_scene_is_being_disabled_waits_for_the_swap_to_finish()
    {
        World.Find("Menu")!.GetComponent<Probe>()!.WhenDisabled = _ => Scenes.Load(910);
        Scenes.Load(911);
        // The load asked for by the disable handler has not replaced this one; it runs in the next
        // step.
        Assert.Equal(911, Scenes.ActiveIndex);
        Assert.NotNull(World.Find("Arena"));

        Step();
        Assert.Equal(910, Scenes.ActiveIndex);
        Assert.NotNull(World.Find("Menu"));
    }

    [Fact]
    public void An_unknown_scene_index_is_logged_and_nothing_is_loaded_either_way()
    {
        Scenes.Load(999);
        var load = Scenes.LoadAsync(998);
        Step(20);

        // A failed load also counts as done, so code waiting on the done flag does not wait for
        // ever.
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.NotNull(World.Find("Menu"));
        Assert.Equal(910, Scenes.ActiveIndex);
        Assert.Equal(
            ["Scene 999 is not in the build; nothing was loaded.", "Scene 998 is not in the build; nothing was loaded."],
            Errors.Select(l => l.Text));
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_what_it_made_still_runs()
    {
        Scenes.Register(912, "Broken", () =>
        {
            new GameObject("Made").AddComponent<Probe>();
            throw new InvalidOperationException("builder broke");
        });
        Scenes.Load(912);

        Assert.Contains(Errors, l => l.Text.Contains("builder broke", StringComparison.Ordinal));
        Assert.Contains("Made:create", Journal.Lines);
    }
}
