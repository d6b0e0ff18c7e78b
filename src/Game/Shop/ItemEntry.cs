using Xenoduel.Core;

namespace Xenoduel.Shop;

/// <summary>
/// One row of the item table. <see cref="Name"/> is also the localisation key of the display name, the stem of the
/// description key, the icon sprite's name and the value reported to analytics.
/// </summary>
public sealed class ItemEntry
{
    const string DescKeySuffix = " Item Desc";
    const string PortraitSuffix = " Portrait";

    public string Name = "";
    /// <summary>A note for whoever edits the table; screens show the localised <see cref="DescKey"/> instead.</summary>
    public string Desc = "";
    /// <summary>Price in coins.</summary>
    public int Price;
    /// <summary>Applied in order by one use.</summary>
    public ItemEffect[] Effects = [];
    /// <summary>Units the player owns: the inventory.</summary>
    public int Quantity;

    /// <summary>Localisation key of the description.</summary>
    public string DescKey => Name + DescKeySuffix;

    /// <summary>The large picture the shop pages show.</summary>
    public string PortraitSprite => Name + PortraitSuffix;

    /// <summary>Using it does something during a battle: health, the special gauge, foresight or revive health.</summary>
    public bool ActsInBattle => Effects.Any(e => e.Stat is Stats.Health or Stats.Special or Stats.Foresight or Stats.ReviveHealth);

    /// <summary>It gives revive health, the one thing that gets a beaten fighter up.</summary>
    public bool Revives => Effects.Any(e => e.Stat == Stats.ReviveHealth);
}
