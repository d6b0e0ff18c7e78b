using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Battle;

/// <summary>
/// The item list of the pause menu's items page: a button for each item that acts in battle, of which the owned ones
/// show, in the order they were built (revive items first). While the revive offer waits on this page with the
/// player's fighter down, only an item that gives revive health can help: the others are covered and take no touch,
/// and the notice under the list says that leaving the menu gives the battle up. The buttons send
/// <see cref="Refresh"/> after their use, so a used-up item leaves the list at once.
/// </summary>
public sealed class PauseItems : ItemPanel
{
    /// <summary>The child of a button that covers it while it can't help.</summary>
    public const string CoverName = "Cover";

    public ItemController[] Buttons = [];
    /// <summary>Lays the shown buttons out; the hidden ones leave no gap.</summary>
    public Grid? Layout;

    /// <summary>Notice keys: how to use an item, what leaving means while the offer waits, and an empty list.</summary>
    public string HintKey = "PauseItemsHint";
    public string ReviveKey = "PauseReviveHint";
    public string NoItemsKey = "PauseNoItems";

    /// <summary>Shows the owned items, covers those that can't help now and writes the notice.</summary>
    public override void Refresh()
    {
        bool down = BattleController.Manager && BattleController.Manager.RevivePending;
        bool anyShown = false;
        foreach (var button in Buttons)
        {
            var entry = Item.Manager ? Item.Manager.Entry(button.itemIndex) : null;
            bool owned = entry is { Quantity: > 0 };
            button.GameObject.SetActive(owned);
            if (!owned) continue;
            anyShown = true;
            bool usable = !down || entry!.Revives;
            if (button.GetComponent<WidgetCollider>() is { } touch) touch.Enabled = usable;
            button.GameObject.Find(CoverName)?.SetActive(!usable);
        }
        Layout?.Reposition();
        if (Notice) Notice!.Text = Localization.Get(down ? ReviveKey : anyShown ? HintKey : NoItemsKey);
    }
}
