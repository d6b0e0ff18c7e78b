/*
 * Checks how the roster component loads fighters from stored records, publishes them by name and
 * hands the first two to the game manager. SpawnRoster triggers the creation handler, which reads
 * or seeds the records; the first stepped frame then runs the start handler, which fills P1 and
 * P2. Records must therefore be stored before SpawnRoster, and the game manager's fighters set
 * before StepFrame. A record is a float array in a fixed order, and the tests write such arrays by
 * hand to steer the load.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

[Collection(WorldCollection.Name)]
public sealed class CharacterTests : WorldTest
{
    /// <summary>Ten fighters F0 to F9; only F0 is unlocked in the roster data.</summary>
    static CharacterSheet[] Roster() =>
    [
        .. Enumerable.Range(0, 10).Select(i => new CharacterSheet
        {
            Name = "F" + i,
            AltName = "F" + i + "Alt",
            baseHealth = 100 + i,
            baseAttack = 4,
            baseDefense = 5,
            baseThrow = 6,
            hpModifier = 20,
            Unlocked = i == 0,
        }),
    ];

    const int EmptyScene = 97;

    Character SpawnRoster(CharacterSheet[] roster)
    {
        // A fresh manager holds no fighters yet, which is the condition under which the start
        // handler assigns them.
        GameManager.Manager = new GameManager();
        return Spawn<Character>("Character Manager", c => c.Characters = roster);
    }

    [Fact]
    public void Creation_seeds_missing_records_reads_stored_ones_and_publishes_the_manager()
    {
        // The first four values are health, attack, defense and throw; index 7 is the level, 8 the
        // unlocked flag and 9 the arcade level. The level 3.9 is cut to 3, not rounded to 4.
        ArrayPrefs.SetFloatArray("F3CharacterSheet", [180, 14, 15, 16, 0.5f, 0, 0, 3.9f, 1, 2]);
        ArrayPrefs.SetFloatArray("F0CharacterSheet", [100, 4, 5, 6, 0, 0, 0, 1, 0, 1]);
        ArrayPrefs.SetFloatArray("F4CharacterSheet", [104, 4, 5, 6, 0, 0, 0, 1, 2, 1]);
        var roster = Roster();

        var manager = SpawnRoster(roster);

        Assert.Same(manager, Character.Manager);
        // F1 had no record, so one was written from its base values: health 101, level 1, locked,
        // arcade level 1.
        Assert.Equal([101f, 4f, 5f, 6f, 0f, 0f, 0f, 1f, 0f, 1f], ArrayPrefs.GetFloatArray("F1CharacterSheet"));
        Assert.Equal((3, 180, 14f, 2, true), (roster[3].Level, roster[3].Health, roster[3].Attack, roster[3].ArcadeLevel, roster[3].Unlocked));
        Assert.True(roster[0].Unlocked);   // unlocked in the data, whatever the record says
        Assert.False(roster[4].Unlocked);  // only a stored 1 unlocks
        Assert.Equal(10, Character.CharList.Count);
        Assert.Same(roster[7], Character.CharList["F7"]);

        // Loading another scene destroys ordinary objects, so this shows that the manager is kept
        // across the change.
        Scenes.Register(EmptyScene, "Empty", () => new GameObject("Scenery"));
        Scenes.Load(EmptyScene);
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void A_later_fighter_of_the_same_name_replaces_the_earlier_one_in_the_name_table()
    {
        var roster = Roster();
        roster[5].Name = "F2";

        SpawnRoster(roster);

        Assert.Same(roster[5], Character.CharList["F2"]);
        // Ten fighters with one name used twice leave nine entries.
        Assert.Equal(9, Character.CharList.Count);
    }

    [Fact]
    public void A_short_or_corrupt_record_loads_without_reading_past_its_end()
    {
        // Two values cover health and attack only; defense, throw and level fall back to 5, 6 and
        // 1 from the sheet. The unreadable text for F6 gives its plain base values.
        ArrayPrefs.SetFloatArray("F2CharacterSheet", [200, 30]);
        StoredSettings.SetString("F6CharacterSheet", "not base64 at all");
        var roster = Roster();

        SpawnRoster(roster);

        Assert.Equal((200, 30f, 5f, 6f, 1), (roster[2].Health, roster[2].Attack, roster[2].Defense, roster[2].Throw, roster[2].Level));
        Assert.Equal((106, 4f, 1), (roster[6].Health, roster[6].Attack, roster[6].Level));
        // An exception in the creation handler would be logged and end the loop early, so both the
        // log and the last fighter, F9, are checked.
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("handler failed", StringComparison.Ordinal));
        Assert.Same(roster[9], Character.CharList["F9"]);
    }

    [Fact]
    public void Start_gives_the_game_manager_fighter_0_and_a_level_1_copy_of_fighter_9()
    {
        ArrayPrefs.SetFloatArray("F9CharacterSheet", [300, 20, 20, 20, 0, 0, 0, 9, 0, 4]);
        var roster = Roster();
        SpawnRoster(roster);
        (GameManager.P1Index, GameManager.P2Index) = (5, 6);

        Host.StepFrame();

        var game = GameManager.Manager;
        Assert.Same(roster[0], game.P1);
        Assert.Equal(0, GameManager.P1Index);
        Assert.NotSame(roster[9], game.P2);
        Assert.Equal(("F9", 1, true), (game.P2.Name, game.P2.Level, game.P2.Pregen));
        // The copy is computed from the base health 109, not the stored 300; at level 1 the health
        // modifier of 20 cancels out.
        Assert.Equal(109 + 20 - 20, game.P2.Health);
        Assert.Equal(0, GameManager.P2Index);
        // The roster entry still has its stored level 9 and values, so generating the opponent did
        // not write into it.
        Assert.Equal([300f, 20f, 20f, 20f, 0f, 0f, 0f, 9f, 0f, 4f], roster[9].ToRecord());
    }

    [Fact]
    public void Start_keeps_fighters_the_game_manager_already_holds()
    {
        var roster = Roster();
        var chosen = new CharacterSheet { Name = "Chosen" };
        var opponent = new CharacterSheet { Name = "Opponent" };
        SpawnRoster(roster);
        (GameManager.Manager.P1, GameManager.Manager.P2) = (chosen, opponent);
        (GameManager.P1Index, GameManager.P2Index) = (5, 6);

        Host.StepFrame();

        Assert.Same(chosen, GameManager.Manager.P1);
        Assert.Same(opponent, GameManager.Manager.P2);
        Assert.Equal((5, 6), (GameManager.P1Index, GameManager.P2Index));
    }

    [Fact]
    public void Roster_lookups_hand_out_the_entry_itself_or_a_generated_copy()
    {
        var roster = Roster();
        var manager = SpawnRoster(roster);

        Assert.Same(roster[4], manager.GetCharacter(4));
        var generated = manager.GenerateCharacter(4, 3, 3);
        Assert.Equal(("F4", 3, 8f, true), (generated.Name, generated.Level, generated.Attack, generated.Pregen));
        // The generated copy is at level 3 while the roster's own F4 stays at level 1.
        Assert.Equal(1, roster[4].Level);
    }

    [Fact]
    public void Quitting_clears_the_manager_and_the_roster()
    {
        var manager = SpawnRoster(Roster());
        Host.StepFrame();

        // Shutdown runs the quit handling, after which neither the static reference nor the roster
        // may carry over into another world.
        Host.Shutdown();

        Assert.Null(Character.Manager);
        Assert.Empty(manager.Characters);
    }
}
