using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// The stat-upgrade widget of the results panel's upgrades page and the roster screen's upgrades panel: the player's
/// fighter's level, health, attack, defence and break, and one cell per stat item with the quantity owned. A cell's
/// button sends <see cref="UseItem"/> with its item id: one unit is used through the cell's item button and the widget
/// shows the raised stat and any level the level rule granted at once. A cell can't be used (it is covered and takes no touch) while none is owned or
/// once the fighter is past the level where stat items stop; the notice line says which.
/// </summary>
public sealed class StatUpgradePanel : ItemPanel
{
    public Label Level = null!, Health = null!, Attack = null!, Defense = null!, Break = null!;
    public StatUpgradeCell[] Cells = [];

    /// <summary>Notice keys: items to use, none owned, and the fighter too high for stat items.</summary>
    public string HintKey = "UpgradeHint";
    public string NoItemsKey = "UpgradeNoItems";
    public string TopLevelKey = "UpgradeTopLevel";

    /// <summary>Button handler: uses one unit of the stat item <paramref name="itemId"/> on the player's fighter.</summary>
    public void UseItem(int itemId)
    {
        if (Array.Find(Cells, c => c.Item.itemIndex == itemId) is not { } cell) return;
        cell.Item.OnUse();
        Refresh();
    }

    /// <summary>Shows the player's fighter as it is now and which cells can be used.</summary>
    public override void Refresh()
    {
        if (Game.Manager.P1 is not { } fighter) return;
        StatText.Show(fighter, Level, Health, Attack, Defense, Break);

        bool tooHigh = fighter.Level > Item.StatItemLevelLimit;
        bool anyOwned = false;
        foreach (var cell in Cells)
        {
            bool owned = Item.Manager && Item.Manager.Entry(cell.Item.itemIndex) is { Quantity: > 0 };
            anyOwned |= owned;
            cell.Show(owned && !tooHigh);
        }
        if (Notice) Notice!.Text = Localization.Get(tooHigh ? TopLevelKey : anyOwned ? HintKey : NoItemsKey);
    }
}
