using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>One stat item of the stat-upgrade widget: its item button and the cover that dims it while it can't be used.</summary>
public sealed class StatUpgradeCell
{
    public ItemController Item = null!;
    /// <summary>Shown over the cell while it can't be used.</summary>
    public GameObject? Cover;

    /// <summary>A usable cell takes touches; an unusable one is covered and lets them pass.</summary>
    public void Show(bool usable)
    {
        if (Item.GetComponent<WidgetCollider>() is { } touch) touch.Enabled = usable;
        Cover?.SetActive(!usable);
    }
}
