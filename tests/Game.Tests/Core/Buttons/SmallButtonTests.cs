/*
 * Exercises three small button components by sending pointer events to a widget and reading the
 * result. A test adds the component to the object from Widget, sets its public fields, then drives
 * it with helpers inherited from ButtonTest, such as Tap. Targets start in the state opposite to
 * the expected one, so a passing check shows that the component did the switching.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.Buttons;

/// <summary>The activation, sound and selection buttons.</summary>
[Collection("World")]
public sealed class SmallButtonTests : ButtonTest
{
    [Fact]
    public void UIButtonActivate_switches_each_target_alone_or_with_its_children()
    {
        var panel = new GameObject("Panel");
        var lockIcon = panel.AddChild("Lock");
        lockIcon.SetActive(false);
        var menu = new GameObject("Menu");
        var menuChild = menu.AddChild("Child");
        menuChild.SetActive(false);
        var button = Widget().AddComponent<UIButtonActivate>();
        // The last entry has no target and must be skipped without breaking the tap.
        button.eventTargets.AddRange([
            new EventObject { target = panel, setActive = true, includeChildren = true },
            new EventObject { target = menu, setActive = false },
            new EventObject(),
        ]);
        // With the panel and its lock both off, only the includeChildren switch can turn the lock
        // on as well.
        panel.SetActive(false);

        Tap();

        Assert.Equal((true, true), (panel.ActiveSelf, lockIcon.ActiveSelf));
        Assert.Equal((false, false), (menu.ActiveSelf, menuChild.ActiveSelf));
    }

    [Theory]
    [InlineData(UIButtonActivate.Trigger.OnMouseOver, true)]
    [InlineData(UIButtonActivate.Trigger.OnMouseOut, false)]
    public void UIButtonActivate_reacts_to_hover(UIButtonActivate.Trigger trigger, bool whenOver)
    {
        var hint = new GameObject("Hint");
        hint.SetActive(false);
        var button = Widget().AddComponent<UIButtonActivate>();
        button.trigger = trigger;
        button.eventTargets.Add(new EventObject { target = hint });

        PointerUp(); // the pointer comes over the widget
        bool afterOver = hint.ActiveSelf;
        PointerAway();

        Assert.Equal(whenOver, afterOver);
        // Both triggers end with the hint on: the over trigger leaves it on when the pointer goes
        // away, and the out trigger only now switches it.
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void UIButtonManagedSound_plays_its_clip_once_per_trigger_while_enabled()
    {
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        var clip = Clip("Tick");
        var o = Widget();
        var sound = o.AddComponent<UIButtonManagedSound>();
        sound.audioClip = clip;
        sound.trigger = Trigger.OnRelease;

        PointerDown();
        Assert.Empty(SoundsPlaying(audio));
        PointerUp();
        Assert.Equal(["Tick"], SoundsPlaying(audio));
        // Disabling the component must silence it, so the list still holds the single earlier Tick
        // after another full tap.
        sound.Enabled = false;
        Tap();

        Assert.Equal(["Tick"], SoundsPlaying(audio));
    }

    [Fact]
    public void EnableOnSelect_switches_its_target_on_with_children_when_selected_and_when_unselected()
    {
        var details = new GameObject("Details");
        var line = details.AddChild("Line");
        line.SetActive(false);
        details.SetActive(false);
        Widget().AddComponent<EnableOnSelect>().target = details;

        Tap();
        Assert.Equal((true, true), (details.ActiveSelf, line.ActiveSelf));
        // Switched off by hand so that losing the selection has to switch it on again; unselecting
        // does not hide the target.
        details.SetActive(false);
        PressElsewhere();

        Assert.True(details.ActiveSelf);
    }
}
