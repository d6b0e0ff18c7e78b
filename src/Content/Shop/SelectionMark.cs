using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Shop;

/// <summary>
/// Shows the frame round a shop cell exactly while the cell's choice is the one made: the item table's entry
/// <see cref="itemIndex"/> is selected, or (when that is -1) roster fighter <see cref="rosterIndex"/> is the player's.
/// </summary>
public sealed class SelectionMark : Behaviour
{
    public int itemIndex = -1;
    public int rosterIndex = -1;
    public GameObject? frame;

    protected override void OnFrame()
    {
        if (frame == null) return;
        bool chosen = itemIndex >= 0 ? Game.SelectedItemIndex == itemIndex : Game.P1Index == rosterIndex;
        if (frame.ActiveSelf != chosen) frame.SetActiveRecursively(chosen);
    }
}
