/*
 * Checks that building the item table fills the shared Item.Manager and the stored quantities, and
 * that an item press is relayed to the peer only when it used a unit in multiplayer. The
 * constructor prepares the host and the secure settings, and each test then calls BuildTable,
 * whose table supplies the stock that a button press uses up.
 */
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Items;

[Collection(WorldCollection.Name)]
public sealed class ItemSetupTests : IDisposable
{
    readonly HeadlessHost host;

    public ItemSetupTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost(seed: 3);
        var salts = Data.DataTables.Salts();
        // The keys are set before a table is built, so stored values are written and read with the
        // same ones.
        SecurePrefs.Configure(salts.PrivateKey, salts.Salts);
        Log.Clear();
    }

    public void Dispose() => host.Dispose();

    Item BuildTable()
    {
        World.BeginBatch();
        var table = ItemSetup.Build();
        World.EndBatch();
        // One frame runs after the batch closes, so the tests see the table after its first step.
        host.StepFrame();
        return table;
    }

    [Fact]
    public void Scene_zero_s_table_is_the_item_manager_filled_from_the_data_and_seeds_the_inventory()
    {
        var table = BuildTable();

        Assert.Same(table, Item.Manager);
        Assert.Equal(ItemSetup.ObjectName, table.Name);
        Assert.Equal(ContentAssets.ReadTable<ItemEntry[]>("items.json").Length, table.Items.Length);
        Assert.Equal(table.Items.Select(e => e.Quantity), ArrayPrefs.GetIntArray(Item.StoredKey));
        Assert.True(table.HasReviveItem);
        Assert.NotNull(Assets.Load<UiAtlas>(ItemSetup.AtlasPath));
    }

    [Fact]
    public void An_item_press_that_used_a_unit_reaches_the_peer_as_RemoteUse_with_the_item_id()
    {
        var table = BuildTable();
        Game.Manager = new Game { P1 = new CharacterSheet { Name = "Bixbo", Health = 100 }, P1Health = 50f };
        var relays = new PeerRelayTable();
        PeerRelayRows.Register(relays);
        var row = Assert.Single(relays.Match(nameof(ItemController), nameof(ItemController.OnUse)));
        var button = new GameObject("Item Button").AddComponent<ItemController>();
        button.itemIndex = 6;
        button.itemName = button.GameObject.AddComponent<Label>();
        Game.Mode = GameModes.Multiplayer;

        Assert.Equal("Item.RemoteUse", row.Target.ToString());
        // The relay sends text, so item index 6 leaves as "6".
        Assert.Equal("6", row.Argument!(button, 0));
        Assert.False(row.When!(button, 0)); // not pressed yet

        button.OnUse();
        Assert.True(row.When!(button, 0));
        // The same press no longer counts outside multiplayer, which shows that the condition
        // reads the mode when asked.
        Game.Mode = GameModes.Arcade;
        Assert.False(row.When!(button, 0));

        button.OnUse(); // the last revive unit was used by the first press
        // Multiplayer is restored so that the refusal below can only come from the press that used
        // nothing, not from the mode.
        Game.Mode = GameModes.Multiplayer;
        Assert.Equal(0, table.Items[6].Quantity);
        Assert.False(row.When!(button, 0));
    }
}
