using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Content.Menus;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The alien page: a cell for each of the player's aliens beyond the first (a lock over a locked one) and one for the
/// whole roster; the chosen alien's showcase; and the card with the price entry and the buy button, which gives way to
/// an "unlocked" badge once there is nothing left to buy.
/// </summary>
public static class AlienPage
{
    /// <summary>The roster's own aliens, the ones the page sells one by one (the rest come with the whole roster).</summary>
    const int FirstSold = 1, LastSold = 8;
    const int AllAliensItem = 15;
    const int Columns = 3;
    static readonly Vector2 CellPitch = new(128f, 162f);
    const float GridX = 232f, GridTop = 246f;
    static readonly Color LockShade = new(0.05f, 0.06f, 0.14f, 0.78f);

    public static GameObject Build(GameObject root)
    {
        var panel = root.AddChild("Aliens UI");
        var page = panel.AddComponent<AlienBuyController>();
        page.Coins = ShopScene.Page(panel, root, "ShopAliens", nameof(ShopController.OnAliensExit));

        var roster = DataTables.Roster();
        var grid = panel.AddChild("Aliens");
        for (int i = FirstSold; i <= LastSold; i++)
        {
            var cell = Cell(grid, page, "Alien " + i.ToString("00", CultureInfo.InvariantCulture), i - FirstSold, AlienBuyController.AlienUnlockItem, i);
            FighterArt.Hex(cell, "Hex", roster[i], Vector2.Zero, 0.86f, withBadge: true);
            UiKit.Caption(cell, "Name", roster[i].Name, new(0f, 64f), 19f, UiKit.Ink).Fit(CellPitch.X - 8f);
            // the lock only shows: a tap through it still chooses the alien, to look at and to buy
            var cover = UiKit.Image(cell, "Lock", UiKit.Battle, "PortraitBG", Vector2.Zero, new(108f, 108f));
            cover.Color = LockShade;
            UiKit.Image(cover.GameObject, "Icon", UiKit.Ui, "IconLock", Vector2.Zero, new(48f, 48f));
            cover.GameObject.AddComponent<CharacterLock>().characterIndex = i;
        }
        var all = Cell(grid, page, "All Aliens", LastSold, AllAliensItem, AlienBuyController.WholeRoster);
        UiKit.Image(all, "Picture", ShopScene.Items, "All Aliens", Vector2.Zero, new(104f, 104f));
        UiKit.Caption(all, "Name", "All Aliens", new(0f, 64f), 19f, UiKit.Gold).Fit(CellPitch.X - 8f);

        Showcase(panel);
        var buy = ShopScene.EntryCard(panel, page, new(1000f, 416f), new(420f, 560f), nameof(AlienBuyController.OnBuyCharacter), out _);
        panel.AddComponent<UnlockOffer>().target = buy;
        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>A cell that chooses price entry <paramref name="item"/> and roster fighter <paramref name="fighter"/>, framed while chosen.</summary>
    static GameObject Cell(GameObject grid, AlienBuyController page, string name, int index, int item, int fighter)
    {
        var cell = UiKit.Node(grid, name, UiKit.GridSpot(index, Columns, CellPitch, GridX, GridTop));
        var frame = UiKit.Image(cell, "Chosen", UiKit.Ui, "SelectionFrame", Vector2.Zero, new(128f, 128f)).GameObject;
        frame.SetActive(false);
        var mark = cell.AddComponent<SelectionMark>();
        (mark.rosterIndex, mark.frame) = (fighter, frame);
        var tap = UiKit.OnClick(cell, page.GameObject, nameof(AlienBuyController.OnItemSelect), item, new Vector2(120f, 140f), UiKit.ClickSound);
        tap.targets.Add(new TargetObject { target = page.GameObject, functionName = nameof(AlienBuyController.OnCharacterSelect), param = fighter });
        return cell;
    }

    /// <summary>The chosen alien, large, with its name and type.</summary>
    static void Showcase(GameObject panel)
    {
        var stage = UiKit.Node(panel, "Showcase", new(612f, 416f));
        UiKit.Image(stage, "Back", UiKit.Ui, "Panel", Vector2.Zero, new(330f, 560f));
        UiKit.Glow(stage, new(0f, -70f), new Color(0.55f, 0.8f, 1f, 0.45f), 2.6f);
        var shown = stage.AddComponent<ShownFighter>();
        shown.portrait = FighterArt.Portrait(stage, "Portrait", new(0f, -70f), 264f);
        shown.fighterName = UiKit.Text(stage, "Name", new(0f, 112f), 30f, UiKit.Gold);
        shown.fighterName.MaxWidth = 300f;
        shown.typeBadge = UiKit.Image(stage, "Type", UiKit.Battle, "", new(0f, 196f), new(96f, 96f));
        (shown.fighterAtlas, shown.wholeRosterAtlas) = (UiKit.Portraits, ShopScene.Items);
        (shown.wholeRosterPicture, shown.wholeRosterKey) = ("All Aliens Portrait", "All Aliens");
    }
}
