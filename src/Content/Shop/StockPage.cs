using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The item page and the stat page: a grid of entries of the item table, each cell with its icon and price and a
/// frame while it is selected, and the card of the selected entry with the quantity owned and the buy button. The
/// battle's pause menu fills its get-more page with the same parts (<see cref="Fill"/>).
/// </summary>
public static class StockPage
{
    /// <summary>The consumables the item page sells, in the order of its grid.</summary>
    public static readonly int[] ItemEntries = [0, 1, 2, 3, 4, 5, 6, 7, 16, 17, 18, 19, 20, 21];
    /// <summary>The stat items, in the order of the stat page's grid.</summary>
    public static readonly int[] StatEntries = [22, 23, 24, 25, 26];

    const int Columns = 5;
    static readonly Vector2 CellSize = new(132f, 136f);
    static readonly Vector2 CellPitch = new(144f, 154f);
    const float NameRoom = 40f;
    /// <summary>How far above the card's bottom edge the owned quantity stands, over the price and the buy button.</summary>
    const float OwnedAboveCardBottom = 176f;
    /// <summary>How much of the card's bottom the owned quantity, the price and the buy button take.</summary>
    const float CardLowerParts = OwnedAboveCardBottom + 14f;

    /// <summary>
    /// Where a stock page's parts stand on its panel: the grid's middle and its first row, and the card of the selected
    /// entry with the size of its picture.
    /// </summary>
    public readonly record struct Layout(float GridX, float GridTop, Vector2 CardAt, Vector2 CardSize, float PictureSize);

    static readonly Layout ShopLayout = new(416f, 252f, new(1000f, 416f), new(420f, 560f), 176f);

    public static GameObject Build<T>(GameObject root, string name, string titleKey, string backMethod, int[] entries, string buyMethod)
        where T : StockBuyPage, new()
    {
        var panel = root.AddChild(name);
        var page = panel.AddComponent<T>();
        page.Coins = ShopScene.Page(panel, root, titleKey, backMethod);
        Fill(panel, page, entries, buyMethod, ShopLayout);
        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>
    /// Puts the grid of <paramref name="entries"/> and the card with the owned quantity on <paramref name="panel"/> as
    /// <paramref name="layout"/> places them, wired into <paramref name="page"/>; returns the card's buy button.
    /// </summary>
    public static GameObject Fill(GameObject panel, StockBuyPage page, int[] entries, string buyMethod, Layout layout)
    {
        var items = DataTables.Load<ItemEntry[]>("items");
        var grid = panel.AddChild("Entries");
        // a single row stands in the middle of its half of the page, in taller cells that have room for the names
        bool named = entries.Length <= Columns;
        float top = named ? layout.GridTop + CellPitch.Y : layout.GridTop;
        var size = named ? CellSize + new Vector2(0f, NameRoom) : CellSize;
        for (int i = 0; i < entries.Length; i++)
        {
            int id = entries[i];
            var cell = ShopCell(grid, page.GameObject, "Entry " + id.ToString("00", CultureInfo.InvariantCulture),
                UiKit.GridSpot(i, Columns, CellPitch, layout.GridX, top), size, id, nameof(StockBuyPage.OnItemSelect));
            float shift = named ? -NameRoom / 2f : 0f;
            UiKit.Image(cell, "Icon", ShopScene.Items, items[id].Name, new(0f, -16f + shift), new(88f, 88f));
            if (named) UiKit.Caption(cell, "Name", items[id].Name, new(0f, 36f), 19f, UiKit.Ink).Fit(CellSize.X - 12f);
            PriceTag(cell, items[id].Price, new(0f, size.Y / 2f - 22f));
        }

        var buy = ShopScene.EntryCard(panel, page, layout.CardAt, layout.CardSize, buyMethod, out var badge, layout.PictureSize, CardLowerParts);
        badge.SetActiveRecursively(false);
        var owned = UiKit.Node(panel, "Owned", layout.CardAt + new Vector2(0f, layout.CardSize.Y / 2f - OwnedAboveCardBottom));
        UiKit.Caption(owned, "Caption", "ShopOwned", new(-12f, 0f), 22f, UiKit.Muted).RightAligned();
        page.Qty = UiKit.Text(owned, "Qty", new(0f, 0f), 26f, UiKit.Ink).LeftAligned();
        return buy;
    }

    /// <summary>
    /// A cell of a shop grid that sends <paramref name="method"/> with item id <paramref name="id"/> to
    /// <paramref name="page"/>, framed while that entry is selected.
    /// </summary>
    public static GameObject ShopCell(GameObject grid, GameObject page, string name, Vector2 at, Vector2 size, int id, string method)
    {
        var cell = UiKit.Node(grid, name, at);
        UiKit.Image(cell, "Back", UiKit.Ui, "PanelInset", Vector2.Zero, size);
        var frame = UiKit.Image(cell, "Chosen", UiKit.Ui, "SelectionFrame", Vector2.Zero, size + new Vector2(14f, 14f)).GameObject;
        frame.SetActive(false);
        var mark = cell.AddComponent<SelectionMark>();
        (mark.itemIndex, mark.frame) = (id, frame);
        UiKit.OnClick(cell, page, method, id, size, UiKit.ClickSound);
        return cell;
    }

    /// <summary>A small coin and the price beside it.</summary>
    public static void PriceTag(GameObject parent, int price, Vector2 at)
    {
        var tag = UiKit.Node(parent, "Price", at);
        UiKit.Image(tag, "Coin", UiKit.Ui, "IconCoin", new(-30f, 0f), new(26f, 26f));
        UiKit.Text(tag, "Amount", new(-14f, -1f), 21f, UiKit.Gold, price.ToString(CultureInfo.InvariantCulture)).LeftAligned();
    }
}
