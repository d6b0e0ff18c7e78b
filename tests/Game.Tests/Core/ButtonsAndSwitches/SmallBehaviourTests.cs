/*
 * Covers small scene behaviours: a counting tween, an expanding shop entry, object switches and
 * texture animation. Each test builds its own objects, sets the component's public fields, and
 * then either calls a method directly or steps the host so that the component runs in the frame
 * loop. Results are read from active flags, colours, material offsets or the log. DisableProbe, at
 * the end, records the order in which objects are disabled.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Core.ButtonsAndSwitches;

[Collection("World")]
public sealed class SmallBehaviourTests : WorldTest
{
    [Fact]
    public void TweenValue_counts_from_its_current_value_to_the_target_over_the_duration()
    {
        var counter = new GameObject("Coins");
        TweenValue.Begin(counter, 0.5f, 40f);
        // Steps a little past the half second, so the tween has surely ended and sits exactly on
        // 40.
        Host.StepSeconds(0.6f);
        Assert.Equal(40f, counter.GetComponent<TweenValue>()!.Value);

        var tween = TweenValue.Begin(counter, 1f, 100f);
        // The second Begin on the same object starts from the value reached, 40, and not from
        // zero.
        Assert.Equal((40f, 100f), (tween.from, tween.to));
        Host.StepFrames(15);
        // Fifteen frames of 1/30 s are half of the one second duration, so the value is 40 + 60 /
        // 2 = 70. The tolerance of 2, one frame's worth of counting, allows for when the first
        // step is taken.
        Assert.Equal(70f, tween.Value, 2f);
        Host.StepSeconds(0.6f);

        Assert.Equal(100f, tween.Value);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Expand_opens_once_with_alpha_255_and_closes_to_alpha_0_keeping_the_colours()
    {
        var o = new GameObject("Entry");
        var expand = o.AddComponent<Expand>();
        var red = new Color(1f, 0f, 0f, 0.5f);
        expand.Info = o.AddChild("Info").AddComponent<Label>();
        expand.Info.Color = red;
        expand.ButtonImage = o.AddChild("Image").AddComponent<Sprite>();
        expand.BuyLabel = null; // a missing widget is skipped

        expand.Open();
        // Opening an entry that is already open must do nothing, which the single log line below
        // confirms.
        expand.Open();

        Assert.Equal(1, Log.Count("Open"));
        Assert.True(expand.isSelected);
        // Only alpha is replaced: red, green and blue survive both opening and closing, and the
        // starting alpha of 0.5 is not restored.
        Assert.Equal(red with { A = 255f }, expand.Info.Color);
        Assert.Equal(255f, expand.ButtonImage.Color.A);

        expand.Close();

        Assert.False(expand.isSelected);
        Assert.Equal(red with { A = 0f }, expand.Info.Color);
        Assert.True(Log.Contains("Close"));
    }

    [Fact]
    public void Expand_puts_a_copy_of_the_process_window_under_the_process_panel_at_unit_scale()
    {
        var panel = new GameObject("ProcessPanel");
        // Panel and window have scales of 2 and 3, so a local scale of one on the copy must have
        // been set explicitly.
        panel.Transform.LocalScale = new Vector3(2f);
        GameObject window;
        // Created in a template scope so that the window serves as a source for copies and not as
        // a live object of the scene.
        using (World.TemplateScope()) window = new GameObject("Process Window");
        window.Transform.LocalScale = new Vector3(3f);
        var expand = new GameObject("Entry").AddComponent<Expand>();
        expand.ProcessWindow = window;

        // Expand is given no reference to the panel, so it has to find it in the world itself.
        expand.ProcessPurchase();

        var copy = Assert.Single(panel.Children);
        // The copy keeps the plain name of its source, with no suffix added.
        Assert.Equal(("Process Window", Vector3.One), (copy.Name, copy.Transform.LocalScale));
    }

    [Fact]
    public void ToggleObject_switches_its_target_with_children_and_tags_the_hit_zones()
    {
        var fighter = new GameObject("Fighter");
        var toggle = fighter.AddComponent<ToggleObject>();
        var shield = fighter.AddChild("Shield");
        var glow = shield.AddChild("Glow");
        toggle.targetObject = shield;
        toggle.weakHit = fighter.AddChild("Head").Transform;
        toggle.mediumHit = fighter.AddChild("Body").Transform;
        toggle.strongHit = fighter.AddChild("Arms").Transform;
        toggle.lowHit = fighter.AddChild("Legs").Transform;

        toggle.Disable();
        // The child's own flag is cleared too, so the switch reaches the whole subtree and not
        // just the target.
        Assert.Equal((false, false), (shield.ActiveSelf, glow.ActiveSelf));
        toggle.Enable();
        Assert.Equal((true, true), (shield.ActiveSelf, glow.ActiveSelf));

        toggle.SetHitTag("P2");
        // Each tag is the given prefix followed by the zone's strength: P2 gives P2Weak for the
        // head and P2Low for the legs.
        Assert.Equal(["P2Weak", "P2Medium", "P2Strong", "P2Low"],
            new[] { toggle.weakHit, toggle.mediumHit, toggle.strongHit, toggle.lowHit }.Select(t => t.GameObject.Tag));
    }

    [Fact]
    public void DisableSelf_switches_only_its_own_object_off_at_creation()
    {
        var panel = new GameObject("Tutorial Hint");
        var child = panel.AddChild("Text");

        // No frame is stepped, so the switch happens while the component is being added. The child
        // keeps its own flag and is hidden only through its parent.
        panel.AddComponent<DisableSelf>();

        Assert.Equal((false, true), (panel.ActiveSelf, child.ActiveSelf));
    }

    [Fact]
    public void ActiveRecursion_sets_every_own_flag_deepest_first()
    {
        var order = new List<string>();
        var root = new GameObject("Root");
        var a = root.AddChild("A");
        var a1 = a.AddChild("A1");
        var b = root.AddChild("B");
        a1.SetActive(false);
        foreach (var o in new[] { root, a, a1, b }) o.AddComponent<DisableProbe>().Order = order;
        // All four objects are active again before the call, so each probe has a disabling to
        // report.
        a1.SetActive(true);

        ActiveRecursion.SetActiveRecursivelyLegacy(root, false);

        // Children come before their parent and siblings in order. Were the root switched off
        // first, its descendants would already be inactive in the hierarchy when their turn came.
        Assert.Equal(["A1", "A", "B", "Root"], order);
        Assert.All(new[] { root, a, a1, b }, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// The frame is the whole part of time × fps, wrapped at the tile count: 3.05 × 10 gives 30,
    /// and 30 mod 24 is 6, so x is 6 / 24 = 0.25. Rows count from the top while the y offset counts
    /// from the bottom, so in a two-row sheet the top row has y 0.5 and the bottom row 0.
    /// </summary>
    [Theory]
    [InlineData(24, 1, 10f, 3.05f, 0.25f, 0f)] // frame 6 of 24
    [InlineData(4, 2, 2f, 3.2f, 0.5f, 0f)] // frame 6 of 8: third column of the bottom row
    [InlineData(4, 2, 2f, 5.1f, 0.5f, 0.5f)] // frame 10 wraps to 2: third column of the top row
    public void TextureController_shows_the_frame_of_the_game_time(int tilesX, int tilesY, float fps, float time, float x, float y)
    {
        var o = new GameObject("Fire");
        var renderer = o.AddComponent<MeshRenderer>();
        var sheet = o.AddComponent<TextureController>();
        (sheet.uvAnimationTileX, sheet.uvAnimationTileY, sheet.framesPerSecond) = (tilesX, tilesY, fps);

        // Scales time so that a single host frame moves the game clock all the way to the wanted
        // time.
        GameTime.TimeScale = time / Host.FrameSeconds;
        Host.StepFrame();

        Assert.Equal(time, GameTime.Time, 4);
        var offset = renderer.Material.GetTextureOffset(Material.MainTexture);
        Assert.Equal((x, y), (MathF.Round(offset.X, 4), MathF.Round(offset.Y, 4)));
        Assert.Equal(new Vector2(1f / tilesX, 1f / tilesY), renderer.Material.GetTextureScale(Material.MainTexture));
    }

    [Fact]
    public void ScrollingUV_grows_its_offset_every_frame_and_applies_it_only_while_the_renderer_is_enabled()
    {
        var o = new GameObject("Water");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [new Material("Rock", Color.White), new Material("Water", Color.White)];
        var scroll = o.AddComponent<ScrollingUV>();
        scroll.materialIndex = 1;
        scroll.uvAnimationRate = new Vector2(0.3f, -0.6f);
        scroll.textureName = "_Foam";

        Host.StepFrames(30);
        // Thirty frames of 1/30 s make one second, so x has grown by its rate of 0.3.
        Assert.Equal(0.3f, renderer.Materials[1].GetTextureOffset("_Foam").X, 3);
        renderer.Enabled = false;
        Host.StepFrames(30);
        // The applied offset stands still while the renderer is disabled, although the component
        // goes on counting.
        Assert.Equal(0.3f, renderer.Materials[1].GetTextureOffset("_Foam").X, 3);
        renderer.Enabled = true;
        Host.StepFrame();

        var offset = renderer.Materials[1].GetTextureOffset("_Foam");
        // After 61 frames in all, x is 0.3 × 61 / 30 = 0.61 and y is -0.6 × 61 / 30 = -1.22. The
        // 30 hidden frames are included, so the texture jumps on when shown again.
        Assert.Equal((0.61f, -1.22f), (MathF.Round(offset.X, 3), MathF.Round(offset.Y, 3)));
        // The first material is untouched because materialIndex picks the second.
        Assert.Equal(Vector2.Zero, renderer.Materials[0].GetTextureOffset("_Foam"));
    }

    [Fact]
    public void The_start_up_log_component_writes_its_line_at_start()
    {
        new GameObject("Log").AddComponent<test>();
        // Adding the component writes nothing yet; the line appears once frames run, and only once
        // over three of them.
        Assert.False(Log.Contains("Dorvik: installation ID"));

        Host.StepFrames(3);

        Assert.Equal(1, Log.Count("Dorvik: installation ID"));
    }
}

/// <summary>Notes the name of its object when it is disabled.</summary>
public sealed class DisableProbe : Behaviour
{
    /// <summary>
    /// The test replaces this with one list shared by all its probes, so their names form a single
    /// sequence.
    /// </summary>
    public List<string> Order = new();

    protected override void OnDisabled() => Order.Add(Name);
}
