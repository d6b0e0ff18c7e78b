using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The results panel of every battle scene (the battle's <c>characterPanel</c>), built switched off: a dimmed screen
/// with the stats page (the fighter's portrait, type and name, a level-up ribbon, level, health, the three stats with
/// their experience bars, the coin balance counting up, and the Upgrade and Continue buttons) and the upgrades page
/// (the stat-upgrade widget, and Back). The buttons send "OnExit", "OnUpgrade" and "OnBack" to the panel.
/// </summary>
public static class ResultsPanel
{
    /// <summary>
    /// Build gives this name to the root object, whether it is a child or a scene root.
    /// </summary>
    public const string RootName = "Character Panel";

    const float CountUpSeconds = 1.6f;
    const float CountUpDelay = 0.35f;

    static readonly Vector2 WindowSize = new(960f, 600f);
    static readonly Vector2 ButtonSize = new(220f, 76f);
    const float PortraitX = -275f;
    /// <summary>The stats column: its left edge, its right edge and the width of the experience bars.</summary>
    const float StatsLeft = -40f, StatsRight = 420f;
    const float StatsMiddle = (StatsLeft + StatsRight) / 2f;
    const float BottomRowY = 232f;

    static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.58f);
    static readonly Color TitleColor = new(1f, 0.92f, 0.62f);
    static readonly Color CaptionColor = new(0.74f, 0.84f, 1f);
    static readonly Color ValueColor = Color.White;
    static readonly Color CoinColor = new(1f, 0.86f, 0.3f);
    static readonly Color RibbonColor = new(1f, 0.95f, 0.7f);
    static readonly Color RibbonEdge = new(0.35f, 0.12f, 0.02f, 0.9f);
    static readonly Color TextShadow = new(0.02f, 0.04f, 0.12f, 0.75f);
    /// <summary>Shown where the portrait goes while no portrait atlas is there.</summary>
    static readonly Color PortraitStandIn = new(0.1f, 0.14f, 0.3f, 0.8f);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (or as a root) at panel depth <paramref name="depth"/>, switched
    /// off with everything below it; its object is the battle's <c>characterPanel</c>.
    /// </summary>
    public static CharacterPanel Build(GameObject? parent, int depth)
    {
        var root = parent is null ? new GameObject(RootName) : parent.AddChild(RootName);
        root.AddComponent<Panel>().Depth = depth;
        var panel = root.AddComponent<CharacterPanel>();

        UiKit.Dimmer(root, "Backdrop", Dim); // the HUD below takes no touches while the results show

        var tweener = root.AddChild("Coin Count").AddComponent<TweenValue>();
        tweener.Duration = CountUpSeconds;
        tweener.StartDelay = CountUpDelay;
        tweener.Curve = TweenCurve.EaseOut;
        tweener.PlayOnEnable = true;
        panel.ValueTweener = tweener;

        BuildDetails(root, panel);
        BuildUpgrades(root, panel);

        root.SetActiveRecursively(false);
        return panel;
    }

    static void BuildDetails(GameObject root, CharacterPanel panel)
    {
        var page = Page(root, "DetailsUI", "ResultsTitle");
        panel.DetailsUI = page;

        // the fighter
        UiKit.Image(page, "Portrait Frame", UiKit.Ui, "PanelInset", new Vector2(PortraitX, -40f), new Vector2(280f, 330f));
        var portraits = UiKit.Portraits;
        panel.P1Image = UiKit.Image(page, "P1Image", portraits, "", new Vector2(PortraitX, -70f), new Vector2(256f, 256f));
        if (portraits is null) panel.P1Image.Color = PortraitStandIn;
        panel.P1Type = UiKit.Image(page, "P1Type", UiKit.Battle, "PowerType", new Vector2(PortraitX + 104f, 40f), new Vector2(60f, 60f));
        panel.P1Name = UiKit.Text(page, "P1Name", new Vector2(PortraitX, 95f), 32f, ValueColor).Shadowed(TextShadow);
        panel.P1Name.MaxWidth = 270f;

        // stats
        StatName(page, "Level Caption", "Level", -200f);
        panel.P1Level = StatValue(page, "P1Level", -200f);
        StatName(page, "Health Caption", "Health", -150f);
        panel.P1Health = StatValue(page, "P1Health", -150f);
        UiKit.Divider(page, "Divider", new Vector2(StatsMiddle, -118f), new Vector2(StatsRight - StatsLeft, 8f), Color.White);
        UiKit.Caption(page, "Experience Caption", "ResultsExperience", new Vector2(StatsMiddle, -93f), 22f, CaptionColor).Shadowed(TextShadow);

        StatName(page, "Attack Caption", "StatAttack", -55f);
        panel.P1Attack = StatValue(page, "P1Attack", -55f);
        panel.P1AttackProgress = Progress(page, "P1AttackProgress", -22f);
        StatName(page, "Defense Caption", "StatDefense", 28f);
        panel.P1Defense = StatValue(page, "P1Defense", 28f);
        panel.P1DefenseProgress = Progress(page, "P1DefenseProgress", 61f);
        StatName(page, "Break Caption", "StatBreak", 111f);
        panel.P1Break = StatValue(page, "P1Break", 111f);
        panel.P1BreakProgress = Progress(page, "P1BreakProgress", 144f);

        // coins and buttons
        UiKit.Image(page, "Coin Icon", UiKit.Ui, "IconCoin", new Vector2(-400f, BottomRowY), new Vector2(56f, 56f));
        panel.P1Coin = UiKit.Text(page, "P1Coin", new Vector2(-362f, BottomRowY), 40f, CoinColor).Shadowed(TextShadow).LeftAligned();
        PageButton(page, panel, "Upgrade", "ResultsUpgrade", nameof(CharacterPanel.OnUpgrade), ButtonColor.Purple, UiKit.ClickSound, new Vector2(118f, BottomRowY));
        PageButton(page, panel, "Continue", "Continue", nameof(CharacterPanel.OnExit), ButtonColor.Green, UiKit.ConfirmSound, new Vector2(352f, BottomRowY));

        panel.LevelupUI = LevelUpRibbon(page);
    }

    /// <summary>A ribbon over the portrait's top edge, gently pulsing, with a star at each end; it shows only after a level was gained.</summary>
    static GameObject LevelUpRibbon(GameObject page)
    {
        var ribbon = UiKit.Image(page, "LevelupUI", UiKit.Battle, "BannerBG", new Vector2(PortraitX, -200f), new Vector2(320f, 88f)).GameObject;
        ribbon.AddComponent<LevelUpNotice>();
        UiKit.Pulse(ribbon, 1f, 1.07f, 0.55f);
        UiKit.Caption(ribbon, "Label", "ResultsLevelUp", new Vector2(0f, -4f), 30f, RibbonColor).Outlined(color: RibbonEdge);
        var star = new Vector2(52f, 52f);
        UiKit.Image(ribbon, "Star Left", UiKit.Ui, "IconStar", new Vector2(-150f, -22f), star);
        UiKit.Image(ribbon, "Star Right", UiKit.Ui, "IconStar", new Vector2(150f, -22f), star);
        return ribbon;
    }

    static void BuildUpgrades(GameObject root, CharacterPanel panel)
    {
        var page = Page(root, "UpgradesUI", "ResultsUpgrade");
        panel.UpgradesUI = page;
        StatUpgradeWidget.Build(page, new Vector2(0f, -20f));
        PageButton(page, panel, "Back", "Back", nameof(CharacterPanel.OnBack), ButtonColor.Blue, UiKit.BackSound, new Vector2(0f, BottomRowY));
    }

    // ---- the panel's look ----

    /// <summary>A window in the middle of the screen with its localised title in the header.</summary>
    static GameObject Page(GameObject root, string name, string titleKey)
    {
        var page = UiKit.Window(root, name, new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f), WindowSize).GameObject;
        page.AddComponent<WidgetCollider>();
        UiKit.Caption(page, "Title", titleKey, new Vector2(0f, -WindowSize.Y / 2f + 31f), 36f, TitleColor).Shadowed(TextShadow);
        return page;
    }

    /// <summary>A stat's name at the left edge of the stats column.</summary>
    static void StatName(GameObject page, string name, string key, float y) =>
        UiKit.Caption(page, name, key, new Vector2(StatsLeft, y), 28f, CaptionColor).Shadowed(TextShadow).LeftAligned();

    /// <summary>A stat's value, ending at the right edge of the stats column.</summary>
    static Label StatValue(GameObject page, string name, float y) =>
        UiKit.Text(page, name, new Vector2(StatsRight, y), 30f, ValueColor).Shadowed(TextShadow).RightAligned();

    /// <summary>An experience bar, empty until the panel fills it.</summary>
    static Slider Progress(GameObject page, string name, float y)
    {
        var bar = UiKit.Bar(page, name, new Vector2(StatsMiddle, y), new Vector2(StatsRight - StatsLeft, 24f));
        bar.Value = 0f;
        return bar;
    }

    /// <summary>A button of a page with its caption; it sends <paramref name="handler"/> to the panel.</summary>
    static void PageButton(GameObject page, CharacterPanel panel, string name, string captionKey, string handler, ButtonColor color,
        string sound, Vector2 at)
    {
        var button = UiKit.Button(page, name, color, at, ButtonSize, panel.GameObject, handler, sound: sound);
        UiKit.Caption(button, "Label", captionKey, new Vector2(0f, -3f), 28f, Color.White).Shadowed(TextShadow);
    }
}
