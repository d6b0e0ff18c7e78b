using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The item page and the stat page: a grid of entries of the item table, each cell with its icon and price and a
/// frame while it is selected, and the card of the selected entry with the quantity owned and the buy button.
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
    const float GridX = 416f, GridTop = 252f;
    const float NameRoom = 40f;

    public static GameObject Build<T>(GameObject root, string name, string titleKey, string backMethod, int[] entries, string buyMethod)
        where T : StockBuyPage, new()
    {
        var panel = root.AddChild(name);
        var page = panel.AddComponent<T>();
        page.Coins = ShopScene.Page(panel, root, titleKey, backMethod);

        var items = DataTables.Load<ItemEntry[]>("items");
        var grid = panel.AddChild("Entries");
        // a single row stands in the middle of its half of the page, in taller cells that have room for the names
        bool named = entries.Length <= Columns;
        float top = named ? GridTop + CellPitch.Y : GridTop;
        var size = named ? CellSize + new Vector2(0f, NameRoom) : CellSize;
        for (int i = 0; i < entries.Length; i++)
        {
            int id = entries[i];
            var cell = ShopCell(grid, page.GameObject, "Entry " + id.ToString("00", CultureInfo.InvariantCulture),
                UiKit.GridSpot(i, Columns, CellPitch, GridX, top), size, id, nameof(StockBuyPage.OnItemSelect));
            float shift = named ? -NameRoom / 2f : 0f;
            UiKit.Image(cell, "Icon", ShopScene.Items, items[id].Name, new(0f, -16f + shift), new(88f, 88f));
            if (named) UiKit.Caption(cell, "Name", items[id].Name, new(0f, 36f), 19f, UiKit.Ink).Fit(CellSize.X - 12f);
            PriceTag(cell, items[id].Price, new(0f, size.Y / 2f - 22f));
        }

        ShopScene.EntryCard(panel, page, new(1000f, 416f), new(420f, 560f), buyMethod, out var badge);
        badge.SetActiveRecursively(false);
        var owned = UiKit.Node(panel, "Owned", new(1000f, 520f));
        UiKit.Caption(owned, "Caption", "ShopOwned", new(-12f, 0f), 22f, UiKit.Muted).RightAligned();
        page.Qty = UiKit.Text(owned, "Qty", new(0f, 0f), 26f, UiKit.Ink).LeftAligned();
        panel.SetActiveRecursively(false);
        return panel;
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
