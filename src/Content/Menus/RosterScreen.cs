using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Menus;

/// <summary>
/// The home screen's roster screen, the object "Alien List": the details panel (the chosen fighter's portrait, type
/// badge, name and values, and the Upgrade button), the upgrades panel (the stat-upgrade widget), and under both the
/// row of the player's fighters with the random-reward offer standing in it, and the reward pop-up's template.
/// </summary>
public static class RosterScreen
{
    public const string DetailsName = "DetailsUI";
    public const string UpgradesName = "UpgradesUI";
    public const string RowName = "Fighters";
    public const string OfferName = "Free Gift";

    /// <summary>The player's fighters: the roster's first nine.</summary>
    const int RowFighters = 9;
    /// <summary>The offer stands in the row's fifth place; each place is this far from the next in the row's pixels.</summary>
    const int OfferPlace = 4;
    const float PlacePitch = 170f;
    const float RowScale = 0.68f;
    const float RowY = 606f;

    const float PortraitX = 330f, StatsLeft = 690f, StatsRight = 1150f;

    /// <summary>Builds the screen under <paramref name="root"/>, switched off; its title's back button goes to <paramref name="home"/>.</summary>
    public static GameObject Build(GameObject root, GameObject home)
    {
        var list = root.AddChild(VortaplexController.ObjectName);
        var screen = list.AddComponent<VortaplexController>();
        var rewards = DataTables.RandomRewards();
        (screen.BigCoins, screen.SmallCoins) = (rewards.BigCoins, rewards.SmallCoins);

        screen.DetailsUI = Details(list, screen, home);
        screen.UpgradesUI = Upgrades(list);
        Row(list, rewards);
        screen.popUp = RewardPopUp();
        list.SetActiveRecursively(false);
        return list;
    }

    static GameObject Details(GameObject list, VortaplexController screen, GameObject home)
    {
        var panel = list.AddChild(DetailsName);
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "HomeAliens", home, nameof(DarrosHomeController.AlienListBack));

        UiKit.Glow(panel, new(PortraitX, 310f), new Color(0.45f, 0.85f, 1f, 0.32f), 4.2f);
        screen.Portrait = FighterArt.Portrait(panel, "Portrait", new(PortraitX, 300f), 250f);
        screen.Type = UiKit.Image(panel, "Type", UiKit.Battle, "PowerType", new(PortraitX + 118f, 190f), new(64f, 64f));
        screen.Name = UiKit.Text(panel, "Name", new(PortraitX, 470f), 36f, UiKit.Gold).Outlined();
        screen.Name.MaxWidth = 420f;

        UiKit.Image(panel, "Values Back", UiKit.Ui, "PanelInset", new((StatsLeft + StatsRight) / 2f, 312f), new(StatsRight - StatsLeft + 60f, 318f));
        screen.Level = ValueRow(panel, "Level", "Level", 192f);
        screen.Health = ValueRow(panel, "Health", "Health", 240f);
        UiKit.Divider(panel, "Rule", new((StatsLeft + StatsRight) / 2f, 272f), new(StatsRight - StatsLeft, 6f), Color.White.WithAlpha(0.4f));
        screen.Attack = ValueRow(panel, "Attack", "StatAttack", 310f);
        screen.Defense = ValueRow(panel, "Defense", "StatDefense", 358f);
        screen.Break = ValueRow(panel, "Break", "StatBreak", 406f);

        UiKit.CaptionButton(panel, "Upgrade", ButtonColor.Purple, new((StatsLeft + StatsRight) / 2f, 508f), new(300f, 76f),
            "ResultsUpgrade", 30f, list, nameof(VortaplexController.OnUpgrade), sound: UiKit.ConfirmSound);
        return panel;
    }

    static Label ValueRow(GameObject panel, string name, string key, float y)
    {
        UiKit.Caption(panel, name + " Caption", key, new(StatsLeft, y), 28f, UiKit.Muted).LeftAligned();
        return UiKit.Text(panel, name, new(StatsRight, y), 30f, UiKit.Ink).RightAligned();
    }

    /// <summary>The upgrades panel: the widget between the title and the row; its back button returns to the details.</summary>
    static GameObject Upgrades(GameObject list)
    {
        var panel = list.AddChild(UpgradesName);
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "ResultsUpgrade", list, nameof(VortaplexController.OnStats));
        StatUpgradeWidget.Build(panel, new(UiScreen.Width / 2f, 340f));
        return panel;
    }

    /// <summary>
    /// The player's fighters, each a tap away from the details (a lock covers a locked one, a frame marks the chosen
    /// one), with the offer in the fifth place: the places after it move up one when it goes, and the row stays centred.
    /// </summary>
    static void Row(GameObject list, RandomRewardSettings rewards)
    {
        // the places run from 0 to one pitch per fighter: the offer's place is one more than the fighters
        float span = PlacePitch * RowFighters;
        var row = UiKit.Node(list, RowName, new(UiScreen.Width / 2f - span * RowScale / 2f, RowY), RowScale);
        row.AddComponent<CentredRow>().CentreX = UiScreen.Width / 2f;
        row.AddComponent<randomReward>();
        var roster = DataTables.Roster();
        var cells = new GameObject?[RowFighters];
        for (int i = 0; i < RowFighters && i < roster.Length; i++)
            cells[i] = FighterArt.RosterCell(row, roster[i], i, new(PlacePitch * (i < OfferPlace ? i : i + 1), 0f), 1.2f,
                list, nameof(VortaplexController.OnCharacterSelect));

        var offer = Offer(row, list, new(PlacePitch * OfferPlace, 0f));
        offer.monsters = cells;
        offer.DrawCount = rewards.Draws;
        offer.Prizes = rewards.Prizes;
        offer.Otherwise = rewards.Otherwise;
    }

    /// <summary>The offer: a glowing button showing its prize's icon over the words "Free Gift"; it sends its prize to the screen.</summary>
    static randomRewards Offer(GameObject row, GameObject list, Vector2 at)
    {
        var offer = UiKit.Image(row, OfferName, UiKit.Ui, "ButtonRound", at, new(150f, 150f)).GameObject;
        var looks = offer.AddComponent<ButtonSprites>();
        (looks.Normal, looks.Hover, looks.Pressed) = ("ButtonRound", "ButtonRoundHover", "ButtonRoundPressed");
        UiKit.OnClick(offer, list, nameof(VortaplexController.OnAdsSelect), sound: UiKit.ConfirmSound);

        // the offer keeps its own scale at 1, so its prize breathes on a child
        var prize = UiKit.Node(offer, "Prize", new(0f, -6f));
        UiKit.Pulse(prize, 0.92f, 1.06f, 0.7f);
        UiKit.Glow(prize, Vector2.Zero, new Color(1f, 0.85f, 0.4f, 0.5f), 1.6f);
        var items = Assets.Load<UiAtlas>(ItemSetup.AtlasPath);
        UiKit.Image(prize, "plusCoins", UiKit.Ui, "IconCoin", Vector2.Zero, new(84f, 84f));
        UiKit.Image(prize, "plusAtt", items, "Attack Chip", Vector2.Zero, new(92f, 92f));
        UiKit.Image(prize, "plusDef", items, "Defense Chip", Vector2.Zero, new(92f, 92f));
        UiKit.Image(prize, "plusBre", items, "Break Chip", Vector2.Zero, new(92f, 92f));
        UiKit.Image(offer, "Plus", UiKit.Ui, "IconPlus", new(50f, -50f), new(44f, 44f));
        UiKit.Caption(offer, "Caption", "RewardOffer", new(0f, 96f), 30f, UiKit.Gold).Outlined().Fit(PlacePitch);
        return offer.AddComponent<randomRewards>();
    }

    /// <summary>
    /// The reward pop-up's template: a dimmed screen under a window titled "Gift Received!" with the message (the coins
    /// won) or the plus sign and the stat item's icon, and the OK button that closes the copy.
    /// </summary>
    static GameObject RewardPopUp()
    {
        using var template = World.TemplateScope();
        var root = new GameObject("Reward Pop-up");
        root.AddComponent<Panel>().Depth = 60;
        var popUp = root.AddComponent<RewardsPopUp>();
        var window = UiKit.Popup(root, "Dialog", new(640f, 360f), new(560f, 380f), "RewardTitle", UiKit.Gold, dim: UiKit.Dim);
        UiKit.Glow(window, new(640f, 350f), new Color(1f, 0.85f, 0.4f, 0.35f), 3f);
        popUp.label = UiKit.Caption(window, "Message", "RewardMessage", new(640f, 350f), 36f, UiKit.Gold).Outlined();
        popUp.label.MaxWidth = 500f;

        var items = Assets.Load<UiAtlas>(ItemSetup.AtlasPath);
        popUp.plusLabel = UiKit.Text(window, "Plus", new(560f, 352f), 64f, UiKit.Gold, "+1").Outlined(3f).GameObject;
        popUp.att = UiKit.Image(window, "Attack", items, "Attack Chip Portrait", new(690f, 350f), new(128f, 128f)).GameObject;
        popUp.def = UiKit.Image(window, "Defense", items, "Defense Chip Portrait", new(690f, 350f), new(128f, 128f)).GameObject;
        popUp.bre = UiKit.Image(window, "Break", items, "Break Chip Portrait", new(690f, 350f), new(128f, 128f)).GameObject;
        foreach (var hidden in new[] { popUp.plusLabel, popUp.att, popUp.def, popUp.bre }) hidden.SetActive(false);

        UiKit.CaptionButton(window, "OK", ButtonColor.Green, new(640f, 488f), new(220f, 76f), "Okay", 30f, root,
            nameof(RewardsPopUp.okClose), sound: UiKit.ConfirmSound);
        return root;
    }
}
