using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// The item table, kept across scene loads from its start on. The index of an entry in <see cref="Items"/> is the
/// item id used everywhere. The quantities are the inventory, stored as the int array "Inventory": seeded from the
/// table on the first run, read back at start, and written when the table is disabled (for this kept object, when
/// the application ends) and by the buy pages after each purchase through <see cref="StoreInventory"/>.
/// Using an item only changes the quantities in memory.
/// </summary>
public sealed class Item : Behaviour
{
    public const string StoredKey = "Inventory";

    /// <summary>The two revive items; one in stock lets the beaten player's fighter get up.</summary>
    public static readonly int[] ReviveItems = [6, 7];

    /// <summary>The stat items, refused once the player's fighter is above <see cref="StatItemLevelLimit"/>.</summary>
    public const int FirstStatItem = 22;
    public const int LastStatItem = 26;
    public const int StatItemLevelLimit = 98;

    const float StatFloor = 1f;
    const int GaugeMin = 1;
    const int GaugeMax = 3;

    /// <summary>The one item table; expected present once scene 0 has loaded.</summary>
    public static Item Manager = null!;

    [ResetWithWorld]
    static void ResetStatics() => Manager = null!;

    public ItemEntry[] Items = [];

    /// <summary>
    /// The stored inventory has been read into the table. Until then the table holds only its data quantities,
    /// which must never overwrite what a player owns.
    /// </summary>
    bool inventoryLoaded;

    /// <summary>The quantities as last stored; a frame that ends with others stores them.</summary>
    int[] storedQuantities = [];

    protected override void OnCreate()
    {
        Manager = World.FindComponent<Item>()!;
        if (Manager == null) Log.Info("Could not locate the Item Manager.");
    }

    protected override void OnStart()
    {
        World.Keep(GameObject);
        if (!SecurePrefs.HasKey(StoredKey)) StoreInventory();

        // A shorter array (one that failed its check reads as empty, or the table grew) leaves the later entries at
        // their data quantities; a longer one has its extra elements ignored.
        int[] stored = ArrayPrefs.GetIntArray(StoredKey);
        for (int i = 0; i < Items.Length && i < stored.Length; i++) Items[i].Quantity = stored[i];
        // what was read counts as stored: a later change, not the reading itself, brings a write
        storedQuantities = [.. Items.Select(e => e.Quantity)];
        inventoryLoaded = true;
    }

    /// <summary>
    /// Whatever changed a quantity this frame (a use, a purchase, a reward), the inventory is stored once at the frame's
    /// end, as every other stored value is, so a crash in mid-battle never gives back what was used.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (inventoryLoaded && !Items.Select(e => e.Quantity).SequenceEqual(storedQuantities)) StoreInventory();
    }

    protected override void OnDisabled()
    {
        if (inventoryLoaded) StoreInventory();
    }

    protected override void OnAppQuit() => Manager = null!;

    /// <summary>Stores every entry's quantity under "Inventory", in table order.</summary>
    public void StoreInventory()
    {
        storedQuantities = [.. Items.Select(e => e.Quantity)];
        ArrayPrefs.SetIntArray(StoredKey, storedQuantities);
    }

    /// <summary>True while either revive item is in stock.</summary>
    public bool HasReviveItem => ReviveItems.Any(id => id < Items.Length && Items[id].Quantity > 0);

    public static bool IsStatItem(int id) => id is >= FirstStatItem and <= LastStatItem;

    /// <summary>
    /// Applies one unit of item <paramref name="id"/> to the player's fighter and takes it from the stock. Refused
    /// silently (false, nothing consumed) when none is owned, and for a stat item once the fighter is above level
    /// 98. A unit whose effects all came to nothing is still consumed.
    /// </summary>
    public bool Use(int id)
    {
        if (Entry(id) is not { } entry || entry.Quantity <= 0) return false;
        var game = Game.Manager;
        var fighter = game.P1;
        if (IsStatItem(id) && fighter.Level > StatItemLevelLimit) return false;

        foreach (var effect in entry.Effects)
        {
            switch (effect.Stat)
            {
                case Stats.Attack: RaiseStat(ref fighter.Attack, fighter.baseAttack, effect.Value); break;
                case Stats.Defense: RaiseStat(ref fighter.Defense, fighter.baseDefense, effect.Value); break;
                case Stats.Throw: RaiseStat(ref fighter.Throw, fighter.baseThrow, effect.Value); break;
                default: ApplyBattleEffect(effect, fighter, ref game.P1Health, ref game.P1Special); break;
            }
        }
        entry.Quantity--;
        return true;
    }

    /// <summary>
    /// The level rule on the player's fighter, which also stores its record. A fighter generated for one battle is
    /// not a roster fighter: its record would overwrite the roster fighter of the same name, so it is left alone.
    /// </summary>
    public void LevelCheck()
    {
        var fighter = Game.Manager.P1;
        if (!fighter.Pregen) fighter.ApplyLevelRule();
    }

    /// <summary>
    /// The opponent used item <paramref name="iID"/> (decimal text) on the other device: its battle effects reach the
    /// opponent's fighter here. Stats, quantities and stored values stay as they are. Text that names no item is
    /// logged and ignored.
    /// </summary>
    public void RemoteUse(string iID)
    {
        if (!int.TryParse(iID, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || Entry(id) is not { } entry)
        {
            Log.Warning($"RemoteUse: \"{iID}\" names no item.");
            return;
        }
        var game = Game.Manager;
        foreach (var effect in entry.Effects) ApplyBattleEffect(effect, game.P2, ref game.P2Health, ref game.P2Special);
    }

    /// <summary>The entry of that id, or null (logged) for an id outside the table.</summary>
    public ItemEntry? Entry(int id)
    {
        if (id >= 0 && id < Items.Length) return Items[id];
        Log.Warning($"There is no item with id {id.ToString(CultureInfo.InvariantCulture)}.");
        return null;
    }

    /// <summary>Raises a stat within 1 and 50 times its base, then the level rule; a stat already at the cap is left alone.</summary>
    void RaiseStat(ref float stat, float baseValue, float amount)
    {
        float cap = baseValue * CharacterSheet.StatCap;
        if (stat >= cap) return;
        stat = MathHelpers.Clamp(stat + amount, StatFloor, cap);
        LevelCheck();
    }

    /// <summary>The effects that act alike on either side of a battle; stats and the rest do nothing here.</summary>
    static void ApplyBattleEffect(ItemEffect effect, CharacterSheet fighter, ref float health, ref int special)
    {
        float amount = effect.Value;
        switch (effect.Stat)
        {
            // A beaten fighter gets up only through revive health: healing one mid-defeat would leave the battle's
            // end step with two standing fighters and no way back to a turn.
            case Stats.Health:
                if (health > 0f) health = MathHelpers.Clamp(health + fighter.Health * amount, 0f, fighter.Health);
                break;
            case Stats.Special: special = Gauge(special, amount); break;
            case Stats.Foresight: fighter.Foresight = Gauge(fighter.Foresight, amount); break;
            case Stats.ReviveHealth:
                fighter.ReviveHealth = (int)MathHelpers.Clamp(fighter.ReviveHealth + fighter.Health * amount, 0f, fighter.Health);
                break;
        }
    }

    static int Gauge(int current, float amount) => (int)MathHelpers.Clamp(current + amount, GaugeMin, GaugeMax);
}
