/*
 * Checks how the arena registry combines the unlock flags in its data with those stored under
 * "Arenas". At start-up the component stores its data flags if nothing is there, and otherwise
 * takes the stored flags over by position; at shutdown it writes the current flags back. A test
 * that needs stored flags must therefore write them before SpawnRegistry, which spawns the
 * component and steps one frame.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

[Collection(WorldCollection.Name)]
public sealed class ArenaTests : WorldTest
{
    /// <summary>
    /// Builds new entries on each call, because the component writes the Unlocked flags into them.
    /// </summary>
    static ArenaEntry[] Registry() =>
    [
        new() { Name = "Quillhaven City", levelIndex = 3, Unlocked = true },
        new() { Name = "Glass Dunes", levelIndex = 6 },
        new() { Name = "Orbital Yard", levelIndex = 7, Unlocked = true },
    ];

    Arena SpawnRegistry(ArenaEntry[] entries)
    {
        var arena = Spawn<Arena>("Arena Manager", a => a.arenas = entries);
        Host.StepFrame();
        return arena;
    }

    static bool[] Flags(Arena arena) => [.. arena.arenas.Select(a => a.Unlocked)];

    [Fact]
    public void A_first_run_stores_the_data_flags_and_reads_them_back()
    {
        var arena = SpawnRegistry(Registry());

        Assert.Same(arena, Arena.Manager);
        Assert.Equal([1, 0, 1], ArrayPrefs.GetIntArray("Arenas"));
        Assert.Equal([true, false, true], Flags(arena));
        Assert.Equal(3, Arena.Arenas.Count);
        Assert.Same(arena.arenas[1], Arena.Arenas["Glass Dunes"]);
    }

    [Fact]
    public void Stored_flags_replace_the_data_flags_and_only_1_unlocks()
    {
        // Position 0 loses its data flag to the stored 0, and position 2 ends up locked although
        // its data says unlocked, because 2 is not 1.
        ArrayPrefs.SetIntArray("Arenas", [0, 1, 2]);

        var arena = SpawnRegistry(Registry());

        Assert.Equal([false, true, false], Flags(arena));
    }

    [Theory]
    [InlineData(new[] { 0 }, new[] { false, false, true })]
    [InlineData(new int[0], new[] { true, false, true })]
    public void A_short_stored_array_leaves_the_later_arenas_at_their_data_flags(int[] stored, bool[] expected)
    {
        // An empty array stands for one whose check failed: it is present but reads as nothing.
        if (stored.Length > 0) ArrayPrefs.SetIntArray("Arenas", stored);
        else StoredSettings.SetString("Arenas", "AQ==");

        var arena = SpawnRegistry(Registry());

        Assert.Equal(expected, Flags(arena));
        // Shutdown writes one flag per arena, so a stored [0] grows to [0, 0, 1].
        Host.Shutdown();
        Assert.Equal(expected.Select(f => f ? 1 : 0), ArrayPrefs.GetIntArray("Arenas"));
    }

    [Fact]
    public void An_arena_unlocked_during_a_run_is_stored_when_the_application_ends()
    {
        var arena = SpawnRegistry(Registry());
        arena.GetArena(1).Unlocked = true;
        // Setting Unlocked changes only the entry in memory; the store keeps the old flags until
        // shutdown.
        Assert.Equal([1, 0, 1], ArrayPrefs.GetIntArray("Arenas"));

        Host.Shutdown();

        Assert.Equal([1, 1, 1], ArrayPrefs.GetIntArray("Arenas"));
    }

    [Fact]
    public void Positions_give_the_entry_its_name_and_its_scene_index()
    {
        var arena = SpawnRegistry(Registry());

        Assert.Same(arena.arenas[2], arena.GetArena(2));
        Assert.Equal("Orbital Yard", arena.GetName(2));
        // The result is the entry's levelIndex, 3, and not its position, 0.
        Assert.Equal(3, arena.GetIndex(0));
    }
}
