/*
 * Builds small cells by hand in the booted menu and watches how the lock and highlight components
 * switch objects on and off. Two kinds of timing matter here: CharacterLock and the highlights
 * follow the game state on a stepped frame, while HideLockedCharacter's lock and StageLock are
 * decided when their object is enabled. The tests therefore either step a frame or turn the object
 * off and on before they look.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The locks and highlights over roster and arena cells, on cells made in the running menu.</summary>
[Collection(WorldCollection.Name)]
public sealed class UnlockSwitchTests : MenuHarness
{
    /// <summary>
    /// Roster indices whose fighters start unlocked and locked after a boot; the tests rely on that
    /// starting state.
    /// </summary>
    const int Unlocked = 0, Locked = 3;

    [Fact]
    public void A_fighters_lock_goes_in_the_first_frame_once_the_fighter_is_unlocked_and_again_after_a_panel_switch()
    {
        BootToMenu();
        var panel = new GameObject("Panel");
        var lockObject = panel.AddChild("Lock");
        lockObject.AddComponent<CharacterLock>().characterIndex = Locked;

        Host.StepFrame();
        Assert.True(lockObject.ActiveSelf);

        Character.Manager.GetCharacter(Locked).Unlocked = true;
        Host.StepFrame();
        Assert.False(lockObject.ActiveSelf);

        // Switching the whole panel on also revives the hidden lock, which shows until the next
        // frame hides it again.
        panel.SetActiveRecursively(true);
        Assert.True(lockObject.ActiveSelf);
        Host.StepFrame();
        Assert.False(lockObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Unlocked, false)]
    [InlineData(Locked, true)]
    public void A_cell_hides_its_lock_when_enabled_only_for_an_unlocked_fighter(int index, bool lockShown)
    {
        BootToMenu();
        var cell = new GameObject("Cell");
        var lockObject = cell.AddChild("Lock");
        lockObject.AddChild("Icon");
        var hide = cell.AddComponent<HideLockedCharacter>();
        (hide.characterIndex, hide.Lock) = (index, lockObject);

        // The fields were filled after the component was added, so the cell is turned off and on
        // to run the enable step with them in place.
        cell.SetActive(false);
        cell.SetActive(true);

        Assert.Equal(lockShown, lockObject.ActiveSelf);
        // The icon's own flag has to follow as well, so hiding must reach the children and not
        // just the lock object.
        Assert.Equal(lockShown, lockObject.Find("Icon")!.ActiveSelf);
    }

    [Fact]
    public void Both_cell_switches_show_the_highlight_exactly_while_their_fighter_is_the_players()
    {
        BootToMenu();
        // With both fighters unlocked, the two cells differ only in which one is the player's.
        Character.Manager.GetCharacter(Locked).Unlocked = true;
        GameObject Cell<T>(int index) where T : Behaviour, new()
        {
            var cell = new GameObject("Cell " + index);
            var highlight = cell.AddChild("Highlight");
            var component = cell.AddComponent<T>();
            // T is known only as a Behaviour, so each component type is matched separately to
            // reach its index and highlight fields.
            if (component is HideLockedCharacter locked) (locked.characterIndex, locked.highlightTarget) = (index, highlight);
            if (component is HideUnlockedCharacter unlocked) (unlocked.characterIndex, unlocked.highlightTarget) = (index, highlight);
            return highlight;
        }
        var first = Cell<HideLockedCharacter>(Unlocked);
        var other = Cell<HideUnlockedCharacter>(Locked);

        Host.StepFrame();
        // The harness sets P1Index to 0, so fighter 0 is the player's at first and only its cell
        // is lit.
        Assert.Equal((true, false), (first.ActiveSelf, other.ActiveSelf));

        Manager.P1 = Character.Manager.GetCharacter(Locked);
        Host.StepFrame();
        Assert.Equal((false, true), (first.ActiveSelf, other.ActiveSelf));
    }

    [Fact]
    public void An_arenas_cover_stays_on_exactly_while_the_arena_is_locked_each_time_it_is_enabled()
    {
        BootToMenu();
        var cover = new GameObject("Cover");
        // The cover is off while the component is added, so arenaIndex is already set when it is
        // first enabled.
        cover.SetActive(false);
        cover.AddComponent<StageLock>().arenaIndex = 1;

        cover.SetActive(true);
        Assert.True(cover.ActiveSelf);

        Arena.Manager.GetArena(1).Unlocked = true;
        // Unlocking alone is not what is tested: the cover is enabled anew, and that is when it
        // turns itself off.
        cover.SetActive(false);
        cover.SetActive(true);
        Assert.False(cover.ActiveSelf);
    }
}
