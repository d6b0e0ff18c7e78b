/*
 * Checks how the character panel turns a choice into Game.P1Index, a reported event and a
 * selection message of six fields, and how it takes such a message from a peer. The first two
 * tests use FighterSelection alone; the others call OpenPanel and then tap, or call the controller
 * through Select. The two-device tests switch Game.Mode to Multiplayer on the arcade scene's
 * panel, and stand in for the peer by calling PingPong or OnEnemySelect themselves. When the mode
 * is switched matters, since the panel announces itself on opening.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The character panel's own rules, on the arcade scene's panel: the selection message and two-device play.</summary>
[Collection(WorldCollection.Name)]
public sealed class CharacterSelectTests : MenuHarness
{
    const string Panel = Arcade + "/Character Select";

    /// <summary>
    /// Looked up again at each use, so it finds the panel of the scene loaded at that moment. It
    /// can only be used once the arcade scene is there.
    /// </summary>
    CharacterSelectController Select => Find(Panel).GetComponent<CharacterSelectController>()!;

    /// <summary>Opens the character panel against enemy 9 at level 1.</summary>
    void OpenPanel()
    {
        OpenArcade();
        Tap(Arcade + "/Enemy Select/Enemy 09");
        Tap(Arcade + "/Level Select/Level View/Level Grid/Level 001/Button");
    }

    /// <summary>
    /// The fields are level, health, attack, defence, throw and index. Floats are written as short
    /// as they can be while still reading back to the same value: 8f gives "8" and 78.00001f keeps
    /// all its digits. The test goes both ways, from sheet to text and from text to an equal
    /// selection.
    /// </summary>
    [Theory]
    [InlineData(3, 120, 10.5f, 8f, 6.25f, 4, "3,120,10.5,8,6.25,4")]
    [InlineData(12, 260, 78.00001f, 0.1f, 1234567f, 19, "12,260,78.00001,0.1,1234567,19")]
    public void The_selection_message_is_six_fields_between_commas_in_the_general_float_form(
        int level, int health, float attack, float defense, float thr, int index, string message)
    {
        var sheet = new CharacterSheet { Level = level, Health = health, Attack = attack, Defense = defense, Throw = thr };

        Assert.Equal(message, FighterSelection.Of(sheet, index).ToString());
        Assert.True(FighterSelection.TryParse(message, out var read));
        Assert.Equal(new FighterSelection(level, health, attack, defense, thr, index), read);
    }

    /// <summary>
    /// The rows are one field too few, one too many, a word for a number, a negative index, a
    /// fraction in a whole-number field, and no text at all. Only the shape is judged here: an
    /// index past the roster, such as 20, is still read and is refused later by OnEnemySelect.
    /// </summary>
    [Theory]
    [InlineData("3,120,10.5,8,6.25")]
    [InlineData("3,120,10.5,8,6.25,4,1")]
    [InlineData("3,120,ten,8,6.25,4")]
    [InlineData("3,120,10.5,8,6.25,-4")]
    [InlineData("3.5,120,10.5,8,6.25,4")]
    [InlineData("")]
    public void A_selection_message_of_another_shape_is_not_read(string message) =>
        Assert.False(FighterSelection.TryParse(message, out _));

    [Fact]
    public void The_panel_opens_on_the_first_fighter_with_its_call_out_event_even_after_another_was_chosen()
    {
        OpenPanel();
        Assert.Equal(0, Game.P1Index);
        // Opening the panel reports the first fighter by itself, without a tap.
        Assert.Equal(["Bixbo"], Services.Named("Character Select").Select(e => e["selected"]));
        Assert.Equal(FighterSelection.Of(Manager.P1, 0).ToString(), Select.SelectionMessage);

        Character.Manager.GetCharacter(2).Unlocked = true;
        Host.StepFrame(); // the lock of a fighter unlocked meanwhile goes in the next frame
        Tap(Panel + "/Roster/Fighter 02");
        Assert.Equal(2, Game.P1Index);
        // Leaving and reopening the panel picks fighter 0 again and reports it, which makes the
        // third event. Fighter 2's earlier choice isn't kept.
        Back();
        Tap(Arcade + "/Level Select/Level View/Level Grid/Level 001/Button");

        Assert.Equal(0, Game.P1Index);
        Assert.Equal(["Bixbo", "Skeeza", "Bixbo"], Services.Named("Character Select").Select(e => e["selected"]));
    }

    [Fact]
    public void Tapping_the_fighter_already_chosen_reports_again_without_replaying_the_entrance()
    {
        OpenPanel();
        var slide = Select.P1SlideIn;
        Assert.Equal(1f, slide.Factor);

        // The factor is read straight after the click, when an entrance started again would still
        // be short of 1.
        Host.Driver.Click(Panel + "/Roster/Fighter 00");

        Assert.Equal(1f, slide.Factor);
        // One report came from opening the panel, the other from this click.
        Assert.Equal(2, Services.Named("Character Select").Count);
    }

    [Fact]
    public void The_peers_selection_message_makes_that_roster_fighter_the_opponent_with_the_stats_it_carries()
    {
        OpenPanel();

        // Oomsa (base health 44, 20 a level) at level 3, as the level rule gives for these stats
        Select.SendMessage(nameof(CharacterSelectController.OnEnemySelect), "3,84,10.5,8,6.25,4");

        Assert.Equal(4, Game.P2Index);
        var opponent = Manager.P2;
        Assert.Equal(("Oomsa", 3, 84, 10.5f, 8f, 6.25f), (opponent.Name, opponent.Level, opponent.Health, opponent.Attack, opponent.Defense, opponent.Throw));
        // The opponent is an object of its own, so the stats in the message don't overwrite the
        // player's own roster fighter 4.
        Assert.NotSame(Character.Manager.GetCharacter(4), opponent);
        Assert.Equal(Localization.Get("OomsaTitle"), Host.Driver.Label(Panel + "/P2 Card/Name"));
        Assert.Equal("[7ba006]Health[-] 84", Host.Driver.Label(Panel + "/P2 Card/Health"));
        Assert.Equal("Oomsa", Assert.Single(Services.Named("Enemy Select"))["selected"]);
    }

    /// <summary>
    /// Oomsa, roster fighter 4: base health 44 (20 more a level from level 2 on), base attack 4, defence 7, break 4;
    /// experience and items keep each stat within 1 and 50 times its base.
    /// </summary>
    [Theory]
    [InlineData("3,120,10.5,8,6.25,20", "roster index 20 names no fighter")]
    [InlineData("3,120,10.5,8", "is no selection message")]
    [InlineData("0,0,10.5,8,6.25,4", "level 0 is not what the level rule gives")]
    [InlineData("999999999,999999999,3E+38,8,6.25,4", "attack 3E+38 is outside 1 to 200 for Oomsa")]
    [InlineData("1,44,4,0.5,4,4", "defence 0.5 is outside 1 to 350 for Oomsa")]
    [InlineData("1,44,4,7,201,4", "break 201 is outside 1 to 200 for Oomsa")]
    [InlineData("2,84,10.5,8,6.25,4", "level 2 is not what the level rule gives")]
    [InlineData("3,120,10.5,8,6.25,4", "health 120 is not 84, Oomsa's health at level 3")]
    [InlineData("1,64,4,7,4,4", "health 64 is not 44, Oomsa's health at level 1")]
    public void A_selection_the_roster_does_not_allow_is_refused_and_the_opponent_stays(string message, string problem)
    {
        OpenPanel();
        var opponent = Manager.P2;

        // The warning names one problem even when several hold, so the order of the checks shows.
        // In "2,84,10.5,8,6.25,4" the level is wrong, and so is the health, which would be 44 + 20
        // = 64 at level 2; the level is named, so it is checked before the health.
        Select.OnEnemySelect(message);

        // The very same object must remain, and the index stays at 9, the enemy that OpenPanel
        // chose.
        Assert.Same(opponent, Manager.P2);
        Assert.Equal(9, Game.P2Index);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith($"OnEnemySelect: \"{message}\" {problem}", StringComparison.Ordinal));
        Assert.Empty(Services.Named("Enemy Select"));
    }

    [Fact]
    public void In_two_device_play_the_first_ping_learns_the_fighter_already_chosen_and_a_ready_player_can_no_longer_change()
    {
        OpenPanel();
        Character.Manager.GetCharacter(2).Unlocked = true;
        Game.Mode = GameModes.Multiplayer;
        // Opening the panel has already reported, so the counts below are taken relative to this
        // one.
        int reports = Services.Named("Character Select").Count;
        Select.OnSelect(2);
        Assert.Equal(2, Game.P1Index);

        // Two pings in a row must neither put the choice back to fighter 0 nor report it again:
        // the only new report is the one from OnSelect(2).
        Select.SendMessage(nameof(CharacterSelectController.PingPong));
        Select.SendMessage(nameof(CharacterSelectController.PingPong));
        Assert.True(Select.isRemoteReady);
        Assert.Equal(2, Game.P1Index);
        Assert.Equal(FighterSelection.Of(Character.Manager.GetCharacter(2), 2).ToString(), Select.SelectionMessage);
        Assert.Equal(reports + 1, Services.Named("Character Select").Count);

        Tap(Panel + "/Go");   // the arcade go button; the lobby's ready button confirms instead
        Select.OnConfirm();
        Assert.True(Select.isReady);
        string message = Select.SelectionMessage;
        // Once this player is ready, a choice changes nothing: the index, the message and the
        // number of reports all stay.
        Select.OnSelect(0);
        Assert.Equal((2, message), (Game.P1Index, Select.SelectionMessage));
        Assert.Equal(reports + 1, Services.Named("Character Select").Count);
    }

    [Fact]
    public void Outside_two_device_play_the_ready_button_locks_nothing()
    {
        OpenPanel();

        // The mode is still Arcade here, set on the way in from the menu, so confirming leaves
        // isReady false.
        Select.OnConfirm();

        Assert.False(Select.isReady);
    }

    [Fact]
    public void In_two_device_play_the_panel_announces_itself_and_each_choice_once_a_frame_for_the_peer_link()
    {
        OpenPanel();
        var steps = new List<string>();
        void Record(Behaviour c, string method, object? _)
        {
            // Keeps only the announcements delivered to the character panel. Other messages sent
            // in the same frames would upset the exact lists compared below.
            if (c is CharacterSelectController && method.StartsWith("Announce", StringComparison.Ordinal)) steps.Add(method);
        }
        // The event is static and outlives this test, so the handler is taken off in the finally
        // block even when an assert fails.
        Messaging.Delivered += Record;
        try
        {
            // The panel was opened in arcade mode. It has to be left and opened again in the new
            // mode before it announces itself.
            Game.Mode = GameModes.Multiplayer;
            Back();
            Tap(Arcade + "/Level Select/Level View/Level Grid/Level 001/Button");
            Assert.Equal([nameof(CharacterSelectController.AnnounceReady)], steps);

            // before the peer's panel announced itself, a choice goes nowhere
            Select.OnSelect(0);
            Host.StepFrame();
            Assert.Equal([nameof(CharacterSelectController.AnnounceReady)], steps);

            // its first ping is answered with a ping back (this panel's own may have gone out before the peer's was
            // there) and the fighter chosen; the choices after it go out once a frame
            Select.PingPong();
            Select.OnSelect(0);
            Host.StepFrame();
            Select.OnSelect(0);
            Host.StepFrame();
            // The second AnnounceReady is the answer to the ping. The fighter sent because of the
            // ping and the OnSelect(0) after it fall in one frame and go out as one
            // AnnounceSelection; the choice after that frame makes the second.
            Assert.Equal([nameof(CharacterSelectController.AnnounceReady), nameof(CharacterSelectController.AnnounceReady),
                nameof(CharacterSelectController.AnnounceSelection), nameof(CharacterSelectController.AnnounceSelection)], steps);
        }
        finally { Messaging.Delivered -= Record; }
    }

    [Fact]
    public void The_locked_pop_up_leads_to_the_shop()
    {
        OpenPanel();
        Tap(Panel + "/Roster/Fighter 05/Lock");

        // Click doesn't wait for the scene change, so the pop-up is seen to close before the shop
        // has loaded.
        Host.Driver.Click(Panel + "/Locked Popup/Unlock");

        Assert.False(Shown(Panel + "/Locked Popup"));
        StepUntilIdle();
        Assert.Equal(ModeScenes.Shop, Scenes.ActiveIndex);
        Assert.True(Shown("Vexamo/Categories UI"));
    }
}
