/*
 * Checks how pointer reports become touch messages, and how the ready-made controls and the test
 * driver use them. A test reports positions with Input.SetPointer and then steps the headless
 * host, or lets host.Driver play a whole gesture. The topmost collider under the pointer gets the
 * messages, which the TouchLog added by Ui.Button records in order. Pointer state and selection
 * are static, so each test makes and disposes its own host, and the World collection keeps the
 * tests from running in parallel.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.UI;

[Collection("World")]
public sealed class UiEventTests
{
    static readonly Vector2 Middle = new(640, 360);
    static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void ATapSendsHoverPressSelectReleaseAndClickInThatOrder()
    {
        using var host = Ui.Host();
        var button = Ui.Button("Button", Middle, Size);

        host.Driver.TapAt(Middle);

        Assert.Equal(["hover", "down", "select", "up", "click"], Ui.Calls(button));
    }

    /// <summary>
    /// A covers x 540 to 740 and B 560 to 760, so the tap at 650 lies in both. The higher depth
    /// wins, also among negative numbers, where -1 beats -2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "B")]   // same depth: the later sibling is on top
    [InlineData(5, 0, "A")]
    [InlineData(0, 5, "B")]
    [InlineData(-1, -2, "A")]
    public void TheTopmostColliderTakesTheTouch(int depthA, int depthB, string winner)
    {
        using var host = Ui.Host();
        var a = Ui.Button("A", Middle, Size, depthA);
        var b = Ui.Button("B", Middle + new Vector2(20, 0), Size, depthB);

        host.Driver.TapAt(Middle + new Vector2(10, 0));

        var (won, lost) = winner == "A" ? (a, b) : (b, a);
        Assert.Contains("click", Ui.Calls(won));
        Assert.Empty(Ui.Calls(lost));
    }

    /// <summary>
    /// Depth is compared panel first: Low has depth 0 against 50, but its panel's 1 puts it above
    /// High, which has no panel.
    /// </summary>
    [Fact]
    public void APanelsDepthComesBeforeTheWidgetsOwnDepth()
    {
        using var host = Ui.Host();
        var front = new GameObject("Front");
        front.AddComponent<Panel>().Depth = 1;
        var low = Ui.Button("Low", Vector2.Zero, Size, depth: 0, parent: front);
        low.Transform.LocalPosition = new Vector3(Middle, 0);
        var high = Ui.Button("High", Middle, Size, depth: 50);

        host.Driver.TapAt(Middle);

        Assert.Contains("click", Ui.Calls(low));
        Assert.Empty(Ui.Calls(high));
    }

    /// <summary>
    /// Above covers Below at a higher depth, so a tap reaches Below only if the blocker really
    /// takes Above out of the hit test.
    /// </summary>
    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    public void OnlyEnabledCollidersOnActiveObjectsTakeTouches(string blocker)
    {
        using var host = Ui.Host();
        var below = Ui.Button("Below", Middle, Size);
        var parent = new GameObject("Parent");
        var above = Ui.Button("Above", Middle, Size, depth: 1, parent: parent);
        switch (blocker)
        {
            case "collider disabled": above.GetComponent<WidgetCollider>()!.Enabled = false; break;
            case "object inactive": above.SetActive(false); break;
            default: parent.SetActive(false); break;
        }

        host.Driver.TapAt(Middle);

        Assert.Contains("click", Ui.Calls(below));
        Assert.Empty(Ui.Calls(above));
    }

    /// <summary>
    /// A press belongs to the object it began on: A gets the up although the pointer has left it,
    /// and a click needs the release over that same object. B hears only the hover.
    /// </summary>
    [Fact]
    public void PressingOneObjectAndReleasingOverAnotherClicksNeither()
    {
        using var host = Ui.Host();
        var a = Ui.Button("A", new Vector2(300, 300), Size);
        var b = Ui.Button("B", new Vector2(900, 300), Size);

        Input.SetPointer(new Vector2(300, 300), true); host.StepFrame();
        Input.SetPointer(new Vector2(900, 300), true); host.StepFrame();
        Input.SetPointer(new Vector2(900, 300), false); host.StepFrame();

        Assert.Equal(["hover", "down", "select", "unhover", "up"], Ui.Calls(a));
        Assert.Equal(["hover"], Ui.Calls(b));
    }

    [Fact]
    public void HoverBeginsAndEndsAsThePointerComesAndGoes()
    {
        using var host = Ui.Host();
        var button = Ui.Button("Button", Middle, Size);

        Input.SetPointer(Vector2.Zero, false); host.StepFrame();
        Input.SetPointer(Middle, false); host.StepFrame();
        Input.SetPointer(Middle + new Vector2(5, 5), false); host.StepFrame();
        Input.SetPointer(Vector2.Zero, false); host.StepFrame();

        Assert.Equal(["hover", "unhover"], Ui.Calls(button));
    }

    [Fact]
    public void SelectionGoesToThePressedObjectAndLeavesOnAPressElsewhere()
    {
        using var host = Ui.Host();
        var a = Ui.Button("A", new Vector2(300, 300), Size);
        var b = Ui.Button("B", new Vector2(900, 300), Size);

        host.Driver.TapAt(new Vector2(300, 300));
        host.Driver.TapAt(new Vector2(900, 300));
        host.Driver.TapAt(new Vector2(600, 650)); // empty space

        // OnSelect in TouchLog takes no argument, so gaining and losing the selection both log
        // select: each button gains it on its own tap and loses it on the next press elsewhere.
        Assert.Equal(2, Ui.Calls(a).Count(c => c == "select"));
        Assert.Equal(2, Ui.Calls(b).Count(c => c == "select"));
        Assert.Null(UiSystem.Selected);
    }

    [Fact]
    public void ParentsPositionAndScalePlaceTheTouchBox()
    {
        using var host = Ui.Host();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 100, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The parent's scale applies to offset and size alike: 100 + 50 * 2 = 200 is the centre
        // and 20 * 2 = 40 the width, so x 215 hits and 225 misses.
        var child = Ui.Button("Child", new Vector2(50, 0), new Vector2(20, 20), parent: parent); // on screen: 180..220 by 80..120

        Assert.Same(child, UiSystem.HitTest(new Vector2(215, 100)));
        Assert.Null(UiSystem.HitTest(new Vector2(225, 100)));
        Assert.Equal(new UiRect(180, 80, 40, 40), child.GetComponent<WidgetCollider>()!.ScreenRect);
    }

    [Fact]
    public void AClippingPanelTakesNoTouchesOutsideItsClip()
    {
        using var host = Ui.Host();
        var list = new GameObject("List");
        list.Transform.LocalPosition = new Vector3(Middle, 0);
        var panel = list.AddComponent<Panel>();
        panel.Clip = true; panel.ClipSize = new Vector2(200, 100);
        // The row spans y 390 to 490 and the clip 310 to 410, so only y 390 to 410 can be touched:
        // 400 hits, while 450 lies on the row but misses.
        var row = Ui.Button("Row", new Vector2(0, 80), new Vector2(200, 100), parent: list); // half of it below the clip

        Assert.Same(row, UiSystem.HitTest(Middle + new Vector2(0, 40)));
        Assert.Null(UiSystem.HitTest(Middle + new Vector2(0, 90)));
    }

    [Fact]
    public void ASliderFollowsThePointerAndCallsItsHandlerWithTheValue()
    {
        using var host = Ui.Host();
        var receiver = new GameObject("Options").AddComponent<HandlerLog>();
        var o = Ui.Button("Volume", Middle, new Vector2(400, 40));
        var fill = o.AddChild("Fill").AddComponent<Sprite>();
        var slider = o.AddComponent<Slider>();
        slider.Foreground = fill;
        slider.ChangeTarget = receiver.GameObject;
        slider.ChangeMethod = "OnValue";
        // Target, method and value are set before the first step, because that is when the slider
        // starts and sends its value; Values[0] is this 0.5.
        slider.Value = 0.5f;
        host.StepFrame(); // start: the handler hears the value once

        host.Driver.Drag("Volume", new Vector2(100, 0)); // from the middle to three quarters

        Assert.Equal(0.5f, (float)receiver.Values[0]!);
        // The track runs from x 440 to 840. The drag ends at 740, and (740 - 440) / 400 = 0.75.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, (float)receiver.Values[^1]!, 3);
        Assert.Equal(0.75f, fill.FillAmount, 3);
        slider.Thumb = o.AddChild("Thumb").Transform;
        // Setting the value moves the thumb at once, without a step: (0.25 - 0.5) * 400 = -100.
        slider.Value = 0.25f;
        Assert.Equal(-100f, slider.Thumb.LocalPosition.X, 3); // a quarter along the 400-wide track centred on the object
        slider.Value = 2f;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void ACheckboxStartsAsToldAndFlipsOnEachClick()
    {
        using var host = Ui.Host();
        var receiver = new GameObject("Options").AddComponent<HandlerLog>();
        var o = Ui.Button("Mute", Middle, new Vector2(40, 40));
        var mark = o.AddChild("Mark");
        var box = o.AddComponent<Checkbox>();
        box.StartsChecked = false;
        box.Checkmark = mark;
        box.ChangeTarget = receiver.GameObject;
        box.ChangeMethod = "OnToggle";
        host.StepFrame();

        Assert.False(box.Checked);
        Assert.False(mark.ActiveSelf);
        host.Driver.Click("Mute");
        Assert.True(box.Checked);
        Assert.True(mark.ActiveSelf);
        host.Driver.Click("Mute");
        // The first false is sent at the start, so the handler hears three values for two clicks.
        Assert.Equal([false, true, false], receiver.Values.Cast<bool>());
    }

    [Fact]
    public void ButtonSpritesFollowHoverAndPress()
    {
        using var host = Ui.Host();
        var button = Ui.Button("Button", Middle, Size);
        var look = button.AddComponent<ButtonSprites>();
        (look.Normal, look.Hover, look.Pressed) = ("Up", "Over", "Down");
        var sprite = button.GetComponent<Sprite>()!;
        var seen = new List<string>();
        // Runs one frame with the given pointer and notes the sprite shown after it, so seen holds
        // one name per frame.
        void Frame(Vector2 at, bool held) { Input.SetPointer(at, held); host.StepFrame(); seen.Add(sprite.SpriteName); }

        Frame(Vector2.Zero, false);
        Frame(Middle, false);
        Frame(Middle, true);
        Frame(Middle, false);
        Frame(Vector2.Zero, false);

        Assert.Equal(["Up", "Over", "Down", "Over", "Up"], seen);
    }

    [Fact]
    public void DraggingMovesTheTargetAndGivesNoClick()
    {
        using var host = Ui.Host();
        var grid = new GameObject("Grid");
        grid.Transform.LocalPosition = new Vector3(100, 100, 0);
        grid.Transform.LocalScale = new Vector3(2, 2, 1);
        var item = Ui.Button("Item", new Vector2(100, 50), new Vector2(80, 40), parent: grid);
        var drag = item.AddComponent<DragObject>();
        drag.Target = grid.Transform;
        // Movement scales the drag per axis: (30, 60) becomes (0, 60), so only y changes, from 100
        // to 160.
        drag.Movement = new Vector2(0, 1);

        host.Driver.Drag("Grid/Item", new Vector2(30, 60));

        Assert.Equal(new Vector3(100, 160, 0), grid.Transform.LocalPosition); // the grid's parent is the screen: unscaled
        Assert.DoesNotContain("click", Ui.Calls(item));
        // The log still holds no click from the long drag, so the one found next comes from this
        // short drag.
        host.Driver.Drag("Grid/Item", new Vector2(3, 3)); // a small wobble is still a click
        Assert.Contains("click", Ui.Calls(item));
    }

    /// <summary>
    /// Click throws and names the object in the way, while CanClick answers false for an inactive
    /// or unknown object and does not throw.
    /// </summary>
    [Fact]
    public void TheDriverRefusesToClickWhatAPlayerCouldNotTouch()
    {
        using var host = Ui.Host();
        Ui.Button("Under", Middle, Size);
        Ui.Button("Cover", Middle, Size, depth: 3);
        var hidden = Ui.Button("Hidden", new Vector2(100, 100), Size);
        hidden.SetActive(false);

        Assert.Contains("Cover", Assert.Throws<InvalidOperationException>(() => host.Driver.Click("Under")).Message);
        Assert.False(host.Driver.CanClick("Hidden"));
        Assert.False(host.Driver.CanClick("Missing"));
        Assert.True(host.Driver.CanClick("Cover"));
    }

    [Fact]
    public void TheDriverReadsLabelsByPath()
    {
        using var host = Ui.Host();
        var root = new GameObject("HUD");
        root.AddChild("Score").AddComponent<Label>().Text = "[FFCC00]120[-] pts";

        // Label gives the text as set, colour codes included; PlainText gives what the player
        // reads.
        Assert.Equal("[FFCC00]120[-] pts", host.Driver.Label("HUD/Score"));
        Assert.Equal("120 pts", root.Find("Score")!.GetComponent<Label>()!.PlainText);
    }
    /// <summary>A slow frame: every press and release the host saw before it, in order.</summary>
    static void BetweenTwoFrames(HeadlessHost host, params (Vector2 At, bool Held)[] changes)
    {
        // All the reports come before the single step, so the frame has to work through them in
        // order; the last pointer state alone would not show the changes in between.
        foreach (var (at, held) in changes) Input.SetPointer(at, held);
        host.StepFrame();
        Input.ClearEdges();
    }

    /// <summary>
    /// The pointer is up before and after the frame, so comparing only those two states would miss
    /// this tap. The messages must match those of a slow tap.
    /// </summary>
    [Fact]
    public void APressAndReleaseBetweenTwoFramesStillClick()
    {
        using var host = Ui.Host();
        var button = Ui.Button("Button", Middle, Size);

        host.Driver.QuickTapAt(Middle);

        Assert.Equal(["hover", "down", "select", "up", "click"], Ui.Calls(button));
    }

    [Fact]
    public void SeveralTapsBetweenTwoFramesReachTheirButtonsInOrder()
    {
        using var host = Ui.Host();
        var a = Ui.Button("A", new Vector2(300, 300), Size);
        var b = Ui.Button("B", new Vector2(900, 300), Size);
        // TouchLog keeps a list per object and cannot show the order between two buttons, so both
        // write to this one.
        var order = new List<string>();
        a.AddComponent<ClickOrder>().Into = (order, "A");
        b.AddComponent<ClickOrder>().Into = (order, "B");

        BetweenTwoFrames(host,
            (new(300, 300), false), (new(300, 300), true), (new(300, 300), false),
            (new(900, 300), false), (new(900, 300), true), (new(900, 300), false),
            (new(300, 300), false), (new(300, 300), true), (new(300, 300), false));

        Assert.Equal(["A", "B", "A"], order);
        Assert.Equal(2, Ui.Calls(a).Count(c => c == "click"));
    }

    /// <summary>
    /// The pointer is held both before and after the first batch, yet the release in between must
    /// end the old press with up and click before the new down. Select comes once, as the button is
    /// still selected.
    /// </summary>
    [Fact]
    public void AReleaseThatComesWithTheNextPressInOneFrameEndsTheHeldPressFirst()
    {
        using var host = Ui.Host();
        var button = Ui.Button("Button", Middle, Size);
        Input.SetPointer(Middle, true);
        host.StepFrame();

        BetweenTwoFrames(host, (Middle, false), (Middle, true));
        BetweenTwoFrames(host, (Middle, false));

        Assert.Equal(["hover", "down", "select", "up", "click", "down", "up", "click"], Ui.Calls(button));
    }

    /// <summary>
    /// The second step gets no new report: a held pointer must not count as pressed again, though
    /// PointerHeld stays true.
    /// </summary>
    [Fact]
    public void AFrameWithoutNewPointerReportsRepeatsNoPress()
    {
        using var host = Ui.Host();
        var button = Ui.Button("Button", Middle, Size);
        Input.SetPointer(Middle, true);
        host.StepFrame();
        host.StepFrame();

        Assert.Equal(["hover", "down", "select"], Ui.Calls(button));
        Assert.True(Input.PointerHeld);
    }

    /// <summary>Adds its name to a shared list on each click, so clicks on several objects show their order.</summary>
    sealed class ClickOrder : Behaviour
    {
        /// <summary>
        /// Set this before the first click: the default tuple holds a null list.
        /// </summary>
        public (List<string> List, string Name) Into;
        void OnClick() => Into.List.Add(Into.Name);
    }
}
