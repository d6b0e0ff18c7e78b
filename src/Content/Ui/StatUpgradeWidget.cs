using System.Numerics;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content;

/// <summary>
/// Builds the stat-upgrade widget of the results panel's upgrades page and the roster screen's upgrades panel, in a box
/// of <see cref="Size"/>: the player's fighter's level, health and three stats in a column on the left; a row for each
/// stat item on the right (icon, name, what it does, the quantity owned), which uses one unit when tapped and is
/// covered while it can't be; the notice line under the rows.
/// </summary>
public static class StatUpgradeWidget
{
    public const string ObjectName = "Stat Upgrades";
    public static readonly Vector2 Size = new(860f, 380f);

    const float ValuesX = -282f, ValuesWidth = 290f;
    const float ValueLeft = ValuesX - ValuesWidth / 2f + 22f, ValueRight = ValuesX + ValuesWidth / 2f - 22f;
    const float RowsX = 160f, RowWidth = 536f, RowHeight = 66f, RowPitch = 70f, FirstRowY = -155f;
    const float NoticeY = 174f;

    static readonly Color RowTint = new(0.78f, 0.88f, 1f);
    static readonly Color CoverShade = new(0.03f, 0.05f, 0.14f, 0.62f);

    /// <summary>Builds the widget under <paramref name="parent"/>, its box centred at <paramref name="at"/>.</summary>
    public static StatUpgradePanel Build(GameObject parent, Vector2 at)
    {
        var box = UiKit.Node(parent, ObjectName, at);
        var widget = box.AddComponent<StatUpgradePanel>();

        UiKit.Image(box, "Values Back", UiKit.Ui, "PanelInset", new(ValuesX, 0f), new(ValuesWidth, Size.Y));
        widget.Level = ValueRow(box, "Level", "Level", -142f);
        widget.Health = ValueRow(box, "Health", "Health", -88f);
        UiKit.Divider(box, "Rule", new(ValuesX, -54f), new(ValuesWidth - 40f, 6f), Color.White.WithAlpha(0.4f));
        widget.Attack = ValueRow(box, "Attack", "StatAttack", -8f);
        widget.Defense = ValueRow(box, "Defense", "StatDefense", 58f);
        widget.Break = ValueRow(box, "Break", "StatBreak", 124f);

        var items = Assets.Load<UiAtlas>(ItemSetup.AtlasPath);
        int count = Item.LastStatItem - Item.FirstStatItem + 1;
        widget.Cells = [.. Enumerable.Range(0, count).Select(i => Cell(box, items, Item.FirstStatItem + i, FirstRowY + i * RowPitch))];

        widget.Notice = UiKit.Text(box, "Notice", new(RowsX, NoticeY), 19f, UiKit.Muted).Fit(RowWidth);
        return widget;
    }

    static Label ValueRow(GameObject box, string name, string key, float y)
    {
        UiKit.Caption(box, name + " Caption", key, new(ValueLeft, y), 24f, UiKit.Muted).LeftAligned();
        return UiKit.Text(box, name, new(ValueRight, y), 28f, UiKit.Ink).RightAligned();
    }

    /// <summary>One stat item's row: a tap sends the widget the item's id.</summary>
    static StatUpgradeCell Cell(GameObject box, UiAtlas? items, int itemId, float y)
    {
        var row = UiKit.Image(box, "Item " + itemId, UiKit.Ui, "Panel", new(RowsX, y), new(RowWidth, RowHeight)).GameObject;
        row.GetComponent<Sprite>()!.Color = RowTint;
        UiKit.OnClick(row, box, nameof(StatUpgradePanel.UseItem), itemId, sound: UiKit.ConfirmSound);

        var button = row.AddComponent<ItemController>();
        button.itemIndex = itemId;
        button.itemIcon = UiKit.Image(row, "Icon", items, "", new(-RowWidth / 2f + 36f, 0f), new(46f, 46f));
        button.itemName = UiKit.Text(row, "Name", new(-RowWidth / 2f + 70f, -12f), 21f, UiKit.Ink).LeftAligned().Fit(360f);
        button.itemDesc = UiKit.Text(row, "Desc", new(-RowWidth / 2f + 70f, 12f), 15f, UiKit.Muted, bold: false).LeftAligned().Fit(390f);
        button.itemQuantity = UiKit.Text(row, "Quantity", new(RowWidth / 2f - 22f, 0f), 26f, UiKit.Gold).RightAligned();

        var cover = UiKit.Block(row, "Cover", Vector2.Zero, new(RowWidth - 8f, RowHeight - 8f), CoverShade, 12f).GameObject;
        return new StatUpgradeCell { Item = button, Cover = cover };
    }
}
