using System.Collections;
using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// An item button (the pause menu's items page, the home screen's item list): it shows one entry of the item table
/// with its localised name and description, icon and owned quantity, and uses one unit on the player's fighter when
/// pressed (<see cref="OnUse"/>, sent by the button).
/// </summary>
public sealed class ItemController : Behaviour
{
    public const string UsedEvent = "Item";
    const string FontKey = "DlgFont";
    const string QuantityPrefix = "x";

    /// <summary>The item id this button shows and uses.</summary>
    public int itemIndex;
    public Label itemName = null!;
    public Label? itemDesc;
    public Sprite? itemIcon;
    /// <summary>"x" and the owned quantity.</summary>
    public Label? itemQuantity;
    /// <summary>The dictionary last received by <see cref="OnLocalize"/>.</summary>
    public Localization? loc;

    /// <summary>Whether the last press used a unit; only such uses reach the other device in two-device play.</summary>
    public bool LastUseApplied { get; private set; }

    /// <summary>The entry shown; none while no item table is loaded (a scene opened on its own during development).</summary>
    ItemEntry? Entry => Item.Manager ? Item.Manager.Entry(itemIndex) : null;

    protected override void OnStart()
    {
        ShowTexts();
        if (itemIcon && Entry is { } entry) itemIcon!.SpriteName = entry.Name;
        ShowQuantity();
    }

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
        ShowQuantity();
    }

    /// <summary>The dictionary's language changed: the language's dialog font goes on the labels, then the texts are read again.</summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (dictionary != null) loc = dictionary;
        if (loc == null) return;
        if (!Localization.SwitchFont(FontKey, itemName, itemDesc, itemQuantity)) return;
        ShowTexts();
    }

    /// <summary>Button handler. The analytics report and the log line come even when the use is refused.</summary>
    public void OnUse() => StartRoutine(UseRoutine());

    IEnumerator UseRoutine()
    {
        LastUseApplied = false;
        if (Entry is not { } entry) yield break;
        Game.ReportServanaEvent(UsedEvent, new Dictionary<string, string>
        {
            ["used"] = entry.Name,
            ["character"] = Game.Manager.P1.Name,
        });
        Log.Info("Using " + entry.Name);
        LastUseApplied = Item.Manager.Use(itemIndex);
        yield return null;
        ShowQuantity();
    }

    void ShowTexts()
    {
        if (Entry is not { } entry) return;
        itemName.Text = Localization.Get(entry.Name);
        if (itemDesc) itemDesc!.Text = Localization.Get(entry.DescKey);
    }

    void ShowQuantity()
    {
        if (itemQuantity && Entry is { } entry) itemQuantity!.Text = QuantityPrefix + entry.Quantity.ToString(CultureInfo.InvariantCulture);
    }
}
