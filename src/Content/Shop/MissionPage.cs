using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The mission page: a row for each pack of story missions with its icon, name and price, and the card of the selected
/// pack, whose buy button gives way to an "unlocked" badge once the pack has nothing left to open.
/// </summary>
public static class MissionPage
{
    static readonly Vector2 RowSize = new(560f, 82f);
    const float RowX = 360f, FirstRowY = 184f, RowPitch = 90f;

    public static GameObject Build(GameObject root)
    {
        var panel = root.AddChild("Missions UI");
        var page = panel.AddComponent<MissionBuyController>();
        page.Coins = ShopScene.Page(panel, root, "ShopMissions", nameof(ShopController.OnMissionsExit));
        page.Packs = DataTables.Load<MissionPack[]>("mission-packs");

        var items = DataTables.Load<ItemEntry[]>("items");
        var list = panel.AddChild("Packs");
        for (int i = 0; i < page.Packs.Length; i++)
        {
            int id = page.Packs[i].Item;
            var row = StockPage.ShopCell(list, panel, items[id].Name, new(RowX, FirstRowY + i * RowPitch), RowSize, id,
                nameof(MissionBuyController.OnItemSelect));
            UiKit.Image(row, "Icon", ShopScene.Items, items[id].Name, new(-RowSize.X / 2f + 48f, 0f), new(66f, 66f));
            UiKit.Caption(row, "Name", items[id].Name, new(-RowSize.X / 2f + 96f, -2f), 24f, UiKit.Ink).LeftAligned().Fit(300f);
            StockPage.PriceTag(row, items[id].Price, new(RowSize.X / 2f - 80f, 0f));
        }

        page.Buy = ShopScene.EntryCard(panel, page, new(960f, 416f), new(500f, 560f), nameof(MissionBuyController.OnBuyMission), out _);
        panel.SetActiveRecursively(false);
        return panel;
    }
}
