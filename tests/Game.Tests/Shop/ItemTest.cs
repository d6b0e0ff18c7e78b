using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using GameManager = Xenoduel.Core.Game;
using ServanaEventHandler = Xenoduel.Game.Tests.Core.DialogTests.ServanaEventHandler;

namespace Xenoduel.Game.Tests.Shop;

/// <summary>
/// A world with the blackboard's two fighters (the player at level 4 with 200 maximum health, bases 1, 2 and 3 and
/// 10 in each stat) and a services stand-in that records analytics reports. The item table is spawned by each test.
/// </summary>
public abstract class ItemTest : WorldTest
{
    protected ItemTest()
    {
        GameManager.Manager = new GameManager { P1 = Player, P2 = Opponent, P1Health = 200f, P2Health = 200f };
        Services = Spawn<ServanaEventHandler>("Services", _ => { });
        GameManager.mServanaEventHandler = Services;
    }

    protected CharacterSheet Player { get; } = Fighter("Bixbo");
    protected CharacterSheet Opponent { get; } = Fighter("Snurg");
    protected ServanaEventHandler Services { get; }
    protected static GameManager Board => GameManager.Manager;

    /// <summary>Level 4 by the level rule ((10 + 10 + 10 − 6) / 6), whose health there is 140 + 20 × 4 − 20 = 200.</summary>
    protected static CharacterSheet Fighter(string name) => new()
    {
        Name = name,
        baseHealth = 140,
        hpModifier = 20,
        baseAttack = 1,
        baseDefense = 2,
        baseThrow = 3,
        Level = 4,
        Health = 200,
        Attack = 10,
        Defense = 10,
        Throw = 10,
        Unlocked = true,
    };

    protected static ItemEntry Entry(string name, int quantity, params (Stats Stat, float Value)[] effects) => new()
    {
        Name = name,
        Quantity = quantity,
        Price = 100,
        Effects = [.. effects.Select(e => new ItemEffect { Stat = e.Stat, Value = e.Value })],
    };

    /// <summary>A table as long as the real one's fixed ids need: entries "Item0" to "Item26", one unit each, no effects.</summary>
    protected static ItemEntry[] FullTable() => [.. Enumerable.Range(0, 27).Select(i => Entry("Item" + i, 1))];

    /// <summary>The kept item table, started (its inventory read) as scene 0 would have it.</summary>
    protected Item SpawnTable(params ItemEntry[] entries)
    {
        var table = Spawn<Item>("Item Manager", i => i.Items = entries);
        Host.StepFrame();
        return table;
    }

    protected bool RecordStored(CharacterSheet fighter) => SecurePrefs.HasKey(fighter.RecordKey);

    public override void Dispose()
    {
        GameManager.mServanaEventHandler = null;
        base.Dispose();
    }
}
