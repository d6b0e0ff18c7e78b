/*
 * Checks how the item table's quantities and the stored inventory stay in step. On start the table
 * seeds the store if it holds nothing, and otherwise takes its quantities from there; later
 * changes are written at the end of the frame, or at once by StoreInventory. Tests that need an
 * existing inventory write it before spawning the table, since it is read at start.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class InventoryTests : ItemTest
{
    const int EmptyScene = 97;

    /// <summary>
    /// Builds new entries on each call, so quantities changed by one table never reach the next.
    /// </summary>
    static ItemEntry[] Table() => [Entry("Gel", 3), Entry("Tonic", 0), Entry("Spore", 1)];

    static int[] Quantities(Item table) => [.. table.Items.Select(e => e.Quantity)];

    [Fact]
    public void A_first_run_seeds_the_inventory_from_the_table_and_the_table_outlives_scene_loads()
    {
        var table = SpawnTable(Table());

        Assert.Same(table, Item.Manager);
        Assert.Equal([3, 0, 1], ArrayPrefs.GetIntArray(Item.StoredKey));
        Assert.Equal([3, 0, 1], Quantities(table));

        Scenes.Register(EmptyScene, "Empty", () => new GameObject("Scenery"));
        Scenes.Load(EmptyScene);
        Assert.False(table.IsDestroyed);
    }

    [Theory]
    [InlineData(new[] { 5 }, new[] { 5, 0, 1 })]
    [InlineData(new[] { 5, 6, 7, 8 }, new[] { 5, 6, 7 })]
    [InlineData(new[] { 0, 2, 0 }, new[] { 0, 2, 0 })]
    public void The_stored_inventory_replaces_the_quantities_it_covers(int[] stored, int[] expected)
    {
        ArrayPrefs.SetIntArray(Item.StoredKey, stored);

        var table = SpawnTable(Table());

        // Stored values win by position, even a 0 over the table's 3. Positions beyond a short
        // array keep the table's quantity, and surplus stored values are dropped.
        Assert.Equal(expected, Quantities(table));
    }

    [Fact]
    public void An_inventory_whose_check_fails_keeps_the_table_quantities_and_is_not_seeded_again()
    {
        StoredSettings.SetString(Item.StoredKey, "AQ==");

        var table = SpawnTable(Table());

        Assert.Equal([3, 0, 1], Quantities(table));
        // The key exists, so this is no first run, and the unreadable value is left as it was.
        Assert.Equal("AQ==", StoredSettings.GetString(Item.StoredKey));
    }

    [Fact]
    public void Every_change_is_stored_by_the_end_of_its_frame_in_one_write_so_a_crash_after_it_loses_nothing()
    {
        var table = SpawnTable(Table());
        int writes = 0;
        // Subscribing after the spawn keeps the seeding write out of the count.
        Store.Written += key => { if (key == Item.StoredKey) writes++; };

        table.Use(0);
        table.Use(2);
        table.Items[1].Quantity += 4; // a purchase changes the quantity itself
        Host.StepFrame();
        // The second frame has no change to store, so the count must stay at 1.
        Host.StepFrame();

        Assert.Equal(1, writes);
        Assert.Equal([2, 4, 0], ArrayPrefs.GetIntArray(Item.StoredKey));

        // killed: no quit, no disabled handler; the next start reads what the frames stored
        World.Reset();
        SecurePrefs.Configure(SaltTable.FromContent.PrivateKey, SaltTable.FromContent.Salts);
        var restarted = SpawnTable(Table());
        // Table() again holds 3, 0 and 1, so these quantities can only come from the store.
        Assert.Equal([2, 4, 0], Quantities(restarted));
    }

    [Fact]
    public void StoreInventory_writes_every_quantity_at_once()
    {
        var table = SpawnTable(Table());
        table.Items[1].Quantity += 1;

        table.StoreInventory();

        Assert.Equal([3, 1, 1], ArrayPrefs.GetIntArray(Item.StoredKey));
    }

    [Fact]
    public void A_table_that_never_started_leaves_what_the_player_owns_alone()
    {
        ArrayPrefs.SetIntArray(Item.StoredKey, [9, 9, 9]);
        // No frame is stepped, so the table never starts; writing its 3, 0 and 1 at shutdown would
        // overwrite the nines.
        Spawn<Item>("Item Manager", i => i.Items = Table());

        Host.Shutdown();

        Assert.Equal([9, 9, 9], ArrayPrefs.GetIntArray(Item.StoredKey));
    }
}
