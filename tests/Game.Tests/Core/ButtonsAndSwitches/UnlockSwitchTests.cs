/*
 * Tests components that show, hide or disable things according to the current fighter, the roster
 * and the game mode. They read this from static managers, which the constructor sets up anew for
 * each test. Target and Switch build the object to be switched and the component that watches it.
 * A test changes the player sheet, roster or mode, steps a frame, and reads the active flags.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.ButtonsAndSwitches;

[Collection("World")]
public sealed class UnlockSwitchTests : WorldTest
{
    /// <summary>
    /// This sheet is also the manager's P1, so changing it in a test changes what the components
    /// see on the next frame.
    /// </summary>
    readonly CharacterSheet player = new() { Name = "Bixbo" };

    /// <summary>
    /// xUnit creates a new instance for each test case, so this resets the static index, mode and
    /// managers that an earlier case may have changed.
    /// </summary>
    public UnlockSwitchTests()
    {
        // managers whose own handlers never run: only their blackboard is read
        var managers = new GameObject("Managers");
        // Must come before the components are added, or their handlers would run.
        managers.SetActive(false);
        GameManager.Manager = managers.AddComponent<GameManager>();
        GameManager.Manager.P1 = player;
        Character.Manager = managers.AddComponent<Character>();
        GameManager.P1Index = 0;
        GameManager.Mode = GameModes.Arcade;
    }

    static GameObject Target(bool active)
    {
        var target = new GameObject("Lock");
        var child = target.AddChild("Chain");
        // The child's own flag starts off, so it turns true only if a component switches the
        // children along with the target.
        child.SetActive(false);
        target.SetActive(active);
        return target;
    }

    static T Switch<T>(Action<T> setUp) where T : Behaviour, new()
    {
        var component = new GameObject("Switch").AddComponent<T>();
        // Runs after the component is added but before a frame is stepped, so the target is in
        // place for the first update.
        setUp(component);
        return component;
    }

    [Fact]
    public void With_another_fighter_than_the_first_the_lock_shows_while_that_fighter_is_locked()
    {
        // Any index but 0 makes the lock depend on the player fighter's own Unlocked flag; index 0
        // uses the roster count instead.
        GameManager.P1Index = 3;
        var target = Target(active: false);
        Switch<DisableIfUnlocked>(s => s.target = target);

        Host.StepFrame();
        Assert.Equal((true, true), (target.ActiveSelf, target.Children[0].ActiveSelf));

        player.Unlocked = true;
        Host.StepFrame();
        Assert.Equal((false, false), (target.ActiveSelf, target.Children[0].ActiveSelf));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_mission_lock_follows_the_player_fighter_each_frame(bool unlocked, bool shown)
    {
        player.Unlocked = unlocked;
        // Starts in the wrong state, so the first frame must correct it; the second half then
        // flips the flag to check the other direction.
        var target = Target(active: !shown);
        Switch<DisableIfMissionUnlocked>(s => s.target = target);

        Host.StepFrame();
        Assert.Equal(shown, target.ActiveSelf);

        player.Unlocked = !unlocked;
        Host.StepFrame();
        Assert.Equal(!shown, target.ActiveSelf);
    }

    [Fact]
    public void With_the_first_fighter_the_target_goes_for_good_at_nine_unlocked_fighters()
    {
        // Twelve fighters with the first eight unlocked, one short of the nine needed.
        var roster = Enumerable.Range(0, 12).Select(i => new CharacterSheet { Name = "F" + i, Unlocked = i < 8 }).ToArray();
        Character.Manager.Characters = roster;
        var shown = Target(active: true);
        var hidden = Target(active: false);
        Switch<DisableIfUnlocked>(s => s.target = shown);
        Switch<DisableIfUnlocked>(s => s.target = hidden);

        Host.StepFrames(2);
        // Below nine the component leaves both targets as they are: it does not show the hidden
        // one.
        Assert.Equal((true, false), (shown.ActiveSelf, hidden.ActiveSelf));

        // The ninth unlock may be anywhere in the roster; it is the count that matters, not the
        // position.
        roster[10].Unlocked = true;
        Host.StepFrame();
        Assert.Equal((false, false), (shown.ActiveSelf, hidden.ActiveSelf));

        // Switched on by hand to show that the component keeps checking and hides the target again
        // on the next frame.
        shown.SetActive(true);
        Host.StepFrame();
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void With_the_first_fighter_and_an_empty_roster_nothing_changes()
    {
        // No roster is assigned here, so there are no unlocked fighters to count and the target
        // must stay on.
        var target = Target(active: true);
        Switch<DisableIfUnlocked>(s => s.target = target);

        Host.StepFrames(2);

        Assert.True(target.ActiveSelf);
    }

    [Theory]
    [InlineData(GameModes.Multiplayer, false)]
    [InlineData(GameModes.Arcade, true)]
    [InlineData(GameModes.Story, true)]
    [InlineData(GameModes.Survival, true)]
    public void Two_device_play_switches_the_widget_touch_box_off_at_start(GameModes mode, bool touchable)
    {
        GameManager.Mode = mode;
        var widget = new GameObject("Shop Button");
        var box = widget.AddComponent<WidgetCollider>();
        var switchOff = widget.AddComponent<DisableOnMultiplayer>();

        // The mode is read when the component starts, so it has to be set before this frame.
        Host.StepFrame();

        Assert.Equal(touchable, box.Enabled);
        // The component finds the collider on its own object; the test never assigns col.
        Assert.Same(box, switchOff.col);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_generated_player_fighter_hides_the_object_and_a_roster_one_shows_it_with_its_children(bool pregen, bool shown)
    {
        player.Pregen = pregen;
        // The badge starts on and its child off. The roster case must therefore switch the child
        // on, and the generated case must switch the badge off.
        var badge = Target(active: true);
        badge.AddComponent<DisableOnPregen>();

        Host.StepFrame();

        Assert.Equal((shown, shown), (badge.ActiveSelf, badge.Children[0].ActiveSelf));
    }
}
