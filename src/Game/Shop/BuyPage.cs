using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// What the four coin-priced shop pages share: the selected entry of the item table shown with its localised name and
/// description, price and picture; the balance refreshed every frame; and the coin payment. The selection itself is the
/// one value <see cref="Game.SelectedItemIndex"/> that the pages and their buy handlers meet at. A page shown again puts
/// the entry it shows back there, so that its buy button buys what the page shows, whatever another page chose since.
/// When the balance is too small the page hands the refusal to the shop hub (the object tagged "ShopControl").
/// </summary>
public abstract class BuyPage : Behaviour
{
    public const string PurchasedKey = "purchased";
    const string SelectedKey = "selected";
    const string FontKey = "DlgFont";
    const string QuantityPrefix = "x";

    /// <summary>The entry's localised name (the page's object name stays <c>GameObject.Name</c>).</summary>
    public new Label Name = null!;
    public Label Price = null!;
    public Label Desc = null!;
    /// <summary>The coin balance.</summary>
    public Label Coins = null!;
    public Sprite Pic = null!;
    /// <summary>The dictionary last received by <see cref="OnLocalize"/>.</summary>
    public Localization? loc;

    /// <summary>The entry this page shows; -1 until its first selection.</summary>
    public int shownItem = -1;

    /// <summary>The analytics event of this page's selections and purchases.</summary>
    protected abstract string EventName { get; }

    /// <summary>Labels beyond the four shared ones that take the language's dialog font.</summary>
    protected virtual Label?[] OwnLabels => [];

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
        if (shownItem >= 0) Game.SelectedItemIndex = shownItem;
    }

    /// <summary>The language's dialog font goes on the page's labels; their texts change with the next selection.</summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (dictionary != null) loc = dictionary;
        if (loc == null) return;
        Localization.SwitchFont(FontKey, Name, [Price, Desc, Coins, .. OwnLabels]);
    }

    protected override void OnFrame() => Coins.Text = Number(Game.Coins);

    /// <summary>The entry now selected; none while no item table is loaded (a scene opened on its own during development).</summary>
    protected ItemEntry? SelectedEntry => Item.Manager ? Item.Manager.Entry(Game.SelectedItemIndex) : null;

    /// <summary>Makes <paramref name="id"/> the selection and this page's shown entry.</summary>
    protected void Choose(int id)
    {
        Game.SelectedItemIndex = id;
        shownItem = id;
    }

    /// <summary>Shows entry <paramref name="id"/>: name, description, price and picture (each text written only when it differs).</summary>
    protected void Display(int id)
    {
        if (!Item.Manager || Item.Manager.Entry(id) is not { } entry) return;
        SetText(Name, Localization.Get(entry.Name));
        SetText(Desc, Localization.Get(entry.DescKey));
        Price.Text = Number(entry.Price);
        Pic.SpriteName = entry.PortraitSprite;
        OnDisplayed(entry);
    }

    /// <summary>Whatever else the page shows of a displayed entry.</summary>
    protected virtual void OnDisplayed(ItemEntry entry) { }

    protected static string QuantityText(ItemEntry entry) => QuantityPrefix + Number(entry.Quantity);

    protected void Report(string key, ItemEntry entry) =>
        Game.ReportServanaEvent(EventName, new Dictionary<string, string> { [key] = entry.Name });

    protected void ReportSelected(int id)
    {
        if (Item.Manager && Item.Manager.Entry(id) is { } entry) Report(SelectedKey, entry);
    }

    /// <summary>The balance covers the price of the entry now selected, which the buy button would buy.</summary>
    public bool CanAfford => SelectedEntry is { } entry && Covers(entry);

    /// <summary>
    /// True when the balance covers the price; a balance equal to the price buys. Otherwise the shop hub hears
    /// "OnNotice" with this page and nothing changes; outside the shop scene nobody is told.
    /// </summary>
    protected bool Afford(ItemEntry entry)
    {
        if (Covers(entry)) return true;
        var shop = World.FindWithTag(ShopController.ControlTag);
        shop?.SendMessage(nameof(ShopController.OnNotice), GameObject, requireReceiver: false);
        return false;
    }

    static bool Covers(ItemEntry entry) => Game.Coins >= entry.Price;

    /// <summary>Takes the price from the balance, which is stored at once.</summary>
    protected static void Pay(ItemEntry entry) => Game.Manager.AddCoins(-entry.Price);

    static void SetText(Label label, string text)
    {
        if (label.Text != text) label.Text = text;
    }

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
