/*
 * Builds the results screen as a tree of widgets and hands the ones that change to a
 * CharacterPanel component, which is what the battle keeps. Build makes the root and that
 * component first, then the backdrop, the coin tween and the two pages, and switches the whole
 * tree off at the end. BuildDetails and BuildUpgrades store their widgets in the panel's fields as
 * they go; fixed captions get a localisation key, while value labels are left without text. The
 * helpers all end in Simple, Sliced or Text, which place and dress one object. The class keeps no
 * state between calls, so each Build yields a separate panel.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The results panel of every battle scene (the battle's <c>characterPanel</c>), built switched off: a dimmed screen
/// with the stats page (the fighter's portrait, type and name, a level-up ribbon, level, health, the three stats with
/// their experience bars, the coin balance counting up, and the Upgrade and Continue buttons) and the upgrades page
/// (a content area for the stat items, and Back). The buttons send "OnExit", "OnUpgrade" and "OnBack" to the panel.
/// </summary>
public static class ResultsPanel
{
    /// <summary>
    /// Build gives this name to the root object, whether it is a child or a scene root.
    /// </summary>
    public const string RootName = "Character Panel";

    const string FontPath = "Fonts/Latin Bold";
    const string UiAtlasPath = "Atlases/UI";
    const string BattleAtlasPath = "Atlases/Battle";
    const string PortraitAtlasPath = "Atlases/Portraits";
    const float CountUpSeconds = 1.6f;
    const float CountUpDelay = 0.35f;

    /// <summary>
    /// Everything on a page is measured from the window's centre with y growing downward, so x runs
    /// from -480 to 480 and y from -300 to 300. Changing the size means checking the fixed
    /// positions below.
    /// </summary>
    static readonly Vector2 WindowSize = new(960f, 600f);
    static readonly Vector2 ButtonSize = new(220f, 76f);
    /// <summary>
    /// The 280 wide portrait frame centred here covers x -415 to -135, which leaves a gap before
    /// the stats column at -40.
    /// </summary>
    const float PortraitX = -275f;
    /// <summary>The stats column: its left edge, its right edge and the width of the experience bars.</summary>
    const float StatsLeft = -40f, StatsRight = 420f;
    /// <summary>
    /// Shared by the buttons of both pages and the coin balance. A 76 high button centred here ends
    /// at 270, 30 above the window's lower edge.
    /// </summary>
    const float BottomRowY = 232f;

    static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.58f);
    static readonly Color TitleColor = new(1f, 0.92f, 0.62f);
    static readonly Color CaptionColor = new(0.74f, 0.84f, 1f);
    static readonly Color ValueColor = Color.White;
    static readonly Color CoinColor = new(1f, 0.86f, 0.3f);
    static readonly Color RibbonColor = new(1f, 0.95f, 0.7f);
    static readonly Color TextShadow = new(0.02f, 0.04f, 0.12f, 0.75f);
    /// <summary>Shown where the portrait goes while no portrait atlas is there.</summary>
    static readonly Color PortraitStandIn = new(0.1f, 0.14f, 0.3f, 0.8f);

    /// <summary>
    /// Carries the loaded assets through the builders so that each is loaded once per Build. Any
    /// member may be null, and only the portrait atlas gets a visible substitute.
    /// </summary>
    sealed record Atlases(UiAtlas? Ui, UiAtlas? Battle, UiAtlas? Portraits, UiFont? Font);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (or as a root) at panel depth <paramref name="depth"/>, switched
    /// off with everything below it; its object is the battle's <c>characterPanel</c>.
    /// </summary>
    public static CharacterPanel Build(GameObject? parent, int depth)
    {
        var look = new Atlases(Assets.Load<UiAtlas>(UiAtlasPath), Assets.Load<UiAtlas>(BattleAtlasPath),
            Assets.Load<UiAtlas>(PortraitAtlasPath), Assets.Load<UiFont>(FontPath));

        // Without a parent the panel becomes a root object of its own.
        var root = parent is null ? new GameObject(RootName) : parent.AddChild(RootName);
        root.AddComponent<Panel>().Depth = depth;
        // Has to exist before the pages are built: they fill its fields, and their buttons send to
        // its object.
        var panel = root.AddComponent<CharacterPanel>();

        ScreenDim.Add(root, "Backdrop", Dim); // the HUD below takes no touches while the results show

        // The count sits on its own child object and runs when that object is switched on: 0.35 s
        // of delay, then 1.6 s of counting, so it settles after about 1.95 s. Its start and end
        // values are not set here.
        var tweener = root.AddChild("Coin Count").AddComponent<TweenValue>();
        tweener.Duration = CountUpSeconds;
        tweener.StartDelay = CountUpDelay;
        tweener.Curve = TweenCurve.EaseOut;
        tweener.PlayOnEnable = true;
        panel.ValueTweener = tweener;

        BuildDetails(root, panel, look);
        BuildUpgrades(root, panel, look);

        // Comes last so that it reaches every object made above; anything added to the tree after
        // this line would not be switched off by it.
        root.SetActiveRecursively(false);
        return panel;
    }

    static void BuildDetails(GameObject root, CharacterPanel panel, Atlases look)
    {
        // The page object is also the window sprite, so its children are placed relative to the
        // window's centre.
        var page = Page(root, "DetailsUI", "ResultsTitle", look);
        panel.DetailsUI = page;

        // the fighter
        Sliced(page.AddChild("Portrait Frame"), look.Ui, "PanelInset", new Vector2(280f, 330f), new Vector2(PortraitX, -40f));
        // The 256 square portrait spans y -198 to 58 inside a frame spanning -205 to 125, which
        // leaves the strip below it for the name at 95.
        var image = page.AddChild("P1Image");
        image.Transform.LocalPosition = new Vector3(PortraitX, -70f, 0f);
        // Only size and atlas are set here; no sprite name is chosen, since the fighter is not
        // known while building.
        panel.P1Image = image.AddComponent<Sprite>();
        (panel.P1Image.Width, panel.P1Image.Height) = (256f, 256f);
        panel.P1Image.Atlas = look.Portraits;
        if (look.Portraits is null) panel.P1Image.Color = PortraitStandIn;
        // The badge is centred at x -171, y 40, overlapping the portrait's lower right corner and
        // staying inside the frame, whose right edge is at -135.
        panel.P1Type = Simple(page.AddChild("P1Type"), look.Battle, "PowerType", new Vector2(60f, 60f), new Vector2(PortraitX + 104f, 40f));
        panel.P1Name = Text(page.AddChild("P1Name"), look.Font, 32f, ValueColor, new Vector2(PortraitX, 95f));
        // Keeps a long name within the 280 wide frame.
        panel.P1Name.MaxWidth = 270f;

        // stats
        Caption(page, "Level Caption", "Level", look.Font, -200f);
        // Caption and value share one y: the caption starts at the column's left edge and the
        // value ends at its right edge, so the two must be moved together.
        panel.P1Level = Value(page, "P1Level", look.Font, -200f);
        Caption(page, "Health Caption", "Health", look.Font, -150f);
        panel.P1Health = Value(page, "P1Health", look.Font, -150f);
        Sliced(page.AddChild("Divider"), look.Ui, "Divider", new Vector2(StatsRight - StatsLeft, 8f), new Vector2((StatsLeft + StatsRight) / 2f, -118f));
        // Centred over the column at x 190, so it is built directly with Text instead of Caption,
        // which aligns to the left edge.
        var header = Text(page.AddChild("Experience Caption"), look.Font, 22f, CaptionColor, new Vector2((StatsLeft + StatsRight) / 2f, -93f));
        header.GameObject.AddComponent<UILocalizeText>().key = "ResultsExperience";

        // Each stat takes 83 units: captions at -55, 28 and 111, with the bar 33 below each, at
        // -22, 61 and 144. The last bar ends at 156, clear of the buttons, which begin at 194.
        Caption(page, "Attack Caption", "StatAttack", look.Font, -55f);
        panel.P1Attack = Value(page, "P1Attack", look.Font, -55f);
        panel.P1AttackProgress = Progress(page, "P1AttackProgress", look.Ui, -22f);
        Caption(page, "Defense Caption", "StatDefense", look.Font, 28f);
        panel.P1Defense = Value(page, "P1Defense", look.Font, 28f);
        panel.P1DefenseProgress = Progress(page, "P1DefenseProgress", look.Ui, 61f);
        Caption(page, "Break Caption", "StatBreak", look.Font, 111f);
        panel.P1Break = Value(page, "P1Break", look.Font, 111f);
        panel.P1BreakProgress = Progress(page, "P1BreakProgress", look.Ui, 144f);

        // coins and buttons
        Simple(page.AddChild("Coin Icon"), look.Ui, "IconCoin", new Vector2(56f, 56f), new Vector2(-400f, BottomRowY));
        panel.P1Coin = Text(page.AddChild("P1Coin"), look.Font, 40f, CoinColor, new Vector2(-362f, BottomRowY));
        // With its left edge fixed beside the icon, the number grows to the right as it counts up
        // instead of shifting about its centre. It has from -362 to the Upgrade button's edge at
        // 8.
        LeftAligned(panel.P1Coin);
        // At 220 wide the two buttons cover x 8 to 228 and 242 to 462, which leaves 14 between
        // them and 18 to the window's edge.
        Button(page, panel, "Upgrade", "ResultsUpgrade", nameof(CharacterPanel.OnUpgrade), "ButtonPurple", "Audio/UIClick", new Vector2(118f, BottomRowY), look);
        Button(page, panel, "Continue", "Continue", nameof(CharacterPanel.OnExit), "ButtonGreen", "Audio/UIConfirm", new Vector2(352f, BottomRowY), look);

        panel.LevelupUI = LevelUpRibbon(page, look);
    }

    /// <summary>A ribbon over the portrait's top edge, gently pulsing, with a star at each end.</summary>
    static GameObject LevelUpRibbon(GameObject page, Atlases look)
    {
        var ribbon = page.AddChild("LevelupUI");
        Sliced(ribbon, look.Battle, "BannerBG", new Vector2(320f, 88f), new Vector2(PortraitX, -200f));
        // The tween sits on the ribbon itself, so the words and stars below it scale along.
        var pulse = ribbon.AddComponent<ScaleTween>();
        pulse.To = new Vector3(1.07f, 1.07f, 1f);
        pulse.Duration = 0.55f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Curve = TweenCurve.EaseInOut;
        pulse.PlayOnEnable = true;
        var words = Text(ribbon.AddChild("Label"), look.Font, 30f, RibbonColor, new Vector2(0f, -4f));
        // Replaces the shadow that Text gives every label with a dark outline.
        words.Effect = LabelEffect.Outline;
        words.EffectColor = new Color(0.35f, 0.12f, 0.02f, 0.9f);
        words.GameObject.AddComponent<UILocalizeText>().key = "ResultsLevelUp";
        // Stars centred at 150 either side reach 176, past the ribbon's half width of 160, so they
        // overhang its ends.
        Simple(ribbon.AddChild("Star Left"), look.Ui, "IconStar", new Vector2(52f, 52f), new Vector2(-150f, -22f));
        Simple(ribbon.AddChild("Star Right"), look.Ui, "IconStar", new Vector2(52f, 52f), new Vector2(150f, -22f));
        return ribbon;
    }

    static void BuildUpgrades(GameObject root, CharacterPanel panel, Atlases look)
    {
        // Lies in the same place as the stats page, so the two are meant to be shown one at a
        // time. The title shares its text key with the Upgrade button, and a change to that text
        // shows in both.
        var page = Page(root, "UpgradesUI", "ResultsUpgrade", look);
        panel.UpgradesUI = page;
        // the stat items' cells go into this area
        Sliced(page.AddChild("Items"), look.Ui, "PanelInset", new Vector2(860f, 380f), new Vector2(0f, -20f));
        // The items area ends at y 170 and this button begins at 194, so the area can grow by less
        // than 24 downward before they touch.
        Button(page, panel, "Back", "Back", nameof(CharacterPanel.OnBack), "ButtonBlue", "Audio/UIBack", new Vector2(0f, BottomRowY), look);
    }

    // ---- pieces ----

    /// <summary>A window in the middle of the screen with its localised title in the header.</summary>
    static GameObject Page(GameObject root, string name, string titleKey, Atlases look)
    {
        var page = root.AddChild(name);
        Sliced(page, look.Ui, "Window", WindowSize, new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f));
        page.AddComponent<WidgetCollider>();
        // Measured from the window's top edge: -300 + 31 puts the title at -269, and it follows if
        // the window's height changes.
        var title = Text(page.AddChild("Title"), look.Font, 36f, TitleColor, new Vector2(0f, -WindowSize.Y / 2f + 31f));
        title.GameObject.AddComponent<UILocalizeText>().key = titleKey;
        return page;
    }

    static void Caption(GameObject page, string name, string key, UiFont? font, float y)
    {
        // The fixed name of a stat, drawn in the language's text through its key.
        var label = Text(page.AddChild(name), font, 28f, CaptionColor, new Vector2(StatsLeft, y));
        LeftAligned(label);
        label.GameObject.AddComponent<UILocalizeText>().key = key;
    }

    static Label Value(GameObject page, string name, UiFont? font, float y)
    {
        var label = Text(page.AddChild(name), font, 30f, ValueColor, new Vector2(StatsRight, y));
        // The pivot puts the label's right edge on the column's edge, so longer numbers extend to
        // the left and the digits of all rows line up.
        label.Pivot = new Vector2(1f, 0.5f);
        label.Alignment = TextAlignment.Right;
        return label;
    }

    /// <summary>An experience bar: a trough with a fill up to the value; it takes no touches.</summary>
    static Slider Progress(GameObject page, string name, UiAtlas? ui, float y)
    {
        var bar = page.AddChild(name);
        // Trough and fill get the same size, spanning the whole column: 420 - (-40) = 460.
        var size = new Vector2(StatsRight - StatsLeft, 24f);
        Sliced(bar, ui, "SliderTrack", size, new Vector2((StatsLeft + StatsRight) / 2f, y));
        var fill = bar.AddChild("Fill");
        var foreground = Sliced(fill, ui, "SliderFill", size, Vector2.Zero);
        // No collider, change target or stored value is attached, unlike the pause menu's sliders;
        // the bar only displays what the panel puts in Value.
        var slider = bar.AddComponent<Slider>();
        slider.Foreground = foreground;
        slider.Value = 0f;
        return slider;
    }

    static void Button(GameObject page, CharacterPanel panel, string name, string captionKey, string handler, string spriteName,
        string sound, Vector2 at, Atlases look)
    {
        var button = page.AddChild(name);
        Sliced(button, look.Ui, spriteName, ButtonSize, at);
        // The looks are found by suffix, so "ButtonGreen" needs "ButtonGreenHover" and
        // "ButtonGreenPressed" in the same atlas.
        var states = button.AddComponent<ButtonSprites>();
        (states.Normal, states.Hover, states.Pressed) = (spriteName, spriteName + "Hover", spriteName + "Pressed");
        button.AddComponent<WidgetCollider>();
        var events = button.AddComponent<UIButtonEvent>();
        events.trigger = Trigger.OnClick;
        // The target is the panel's root object, not the page, because the handlers are
        // CharacterPanel methods found there by name.
        events.targets.Add(new TargetObject { target = panel.GameObject, functionName = handler });
        button.AddComponent<UIButtonManagedSound>().audioClip = Assets.Load<AudioClip>(sound);
        var caption = Text(button.AddChild("Label"), look.Font, 28f, Color.White, new Vector2(0f, -3f));
        caption.GameObject.AddComponent<UILocalizeText>().key = captionKey;
    }

    static Sprite Sliced(GameObject o, UiAtlas? atlas, string spriteName, Vector2 size, Vector2 at)
    {
        // Simple does the placing and sizing; slicing then stretches the middle of the sprite and
        // keeps its borders unscaled.
        var sprite = Simple(o, atlas, spriteName, size, at);
        sprite.Type = SpriteType.Sliced;
        return sprite;
    }

    /// <summary>
    /// Always sets an explicit size, so the result does not depend on the sprite's pixel size in
    /// the atlas.
    /// </summary>
    static Sprite Simple(GameObject o, UiAtlas? atlas, string spriteName, Vector2 size, Vector2 at)
    {
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        (sprite.Width, sprite.Height) = (size.X, size.Y);
        return sprite;
    }

    static Label Text(GameObject o, UiFont? font, float size, Color color, Vector2 at)
    {
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var label = o.AddComponent<Label>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        // The default look of every label on the panel; callers that want another effect or
        // alignment change the returned label.
        label.Effect = LabelEffect.Shadow;
        label.EffectColor = TextShadow;
        return label;
    }

    static void LeftAligned(Label label)
    {
        // Pivot and alignment go together: the pivot makes the label's position its left edge, and
        // the alignment sets its lines from there.
        label.Pivot = new Vector2(0f, 0.5f);
        label.Alignment = TextAlignment.Left;
    }
}
