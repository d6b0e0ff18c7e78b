/*
 * Builds the main menu's object tree in code when its scene opens: one root that carries
 * MainMenuController, with the artwork and panels as its children. Buttons and sliders hold the
 * root and a handler's name, so a click or a slider change reaches the controller as a message.
 * The panel builders return their objects, and Build hands them to the controller's fields. The
 * options and banner panels are built in full and then left inactive. Text goes in as localisation
 * keys, while the page addresses and the social reward come from data tables.
 */
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Scene 1, the main menu: the title over the main panel with every mode button, the options panel with the music and
/// sound sliders, the three banner panels, the social button, and the menu music.
/// </summary>
public static class MainMenuScene
{
    public const int BuildIndex = 1;
    public const string SceneName = "Main Menu";

    /// <summary>Keys the two volume sliders keep their values under: the audio manager's own.</summary>
    const string MusicKey = AudioManager.MusicVolumeKey;
    const string SoundKey = AudioManager.SoundVolumeKey;

    /// <summary>
    /// Hands over Build as a callback, so registering the scene creates no objects by itself.
    /// </summary>
    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    /// <summary>
    /// The order matters here: the controller must hold SocialReward and mainUI before FollowButton
    /// reads them.
    /// </summary>
    static void Build()
    {
        // With no game manager present, this call has already started the tour that loads the
        // start-up scene, so nothing of the menu may be built now. The menu is built when this
        // scene comes up again with the manager there.
        if (MenuTour.OpenedDirectly(MenuTourStop.MainMenu)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);
        // labels without a font of their own, such as the game manager's version text (locale and version, in Latin letters)
        UiFont.Default ??= Assets.Load<UiFont>(MenuKit.RegularFont);

        var root = new GameObject(SceneName);
        var menu = root.AddComponent<MainMenuController>();
        var links = DataTables.Links();
        menu.DeveloperPage = links.DeveloperUrl;
        menu.PrivacyPage = links.PrivacyUrl;
        menu.SocialPage = links.SocialUrl;
        menu.SocialReward = DataTables.Load<MainMenuSettings>("main-menu").SocialRewardCoins;

        MenuKit.Backdrop(root);
        Logo(root);
        Mascots(root);
        menu.mainUI = MainPanel(root);
        // Parented to the main panel rather than the root, so it belongs to that panel and is
        // shown or hidden with it.
        menu.facebookButton = FollowButton(menu.mainUI, root, menu.SocialReward);
        menu.optionsUI = OptionsPanel(root);
        // The sale banner's action sends the same OnShop message as the shop button; only its
        // close button has a handler of its own.
        menu.saleBanner = Banner(root, "Sale Banner", "BannerSaleTitle", "BannerSaleText", "BannerShopNow",
            nameof(MainMenuController.OnShop), nameof(MainMenuController.OnBannerBack));
        // Shares the body text and action caption of the sale banner; the title and both handlers
        // differ.
        menu.newYearSaleBanner = Banner(root, "New Year Sale Banner", "BannerNewYearTitle", "BannerSaleText", "BannerShopNow",
            nameof(MainMenuController.OnNewYearBannerClicked), nameof(MainMenuController.OnNewYearBannerBack));
        menu.couponBanner = Banner(root, "Coupon Banner", "BannerCouponTitle", "BannerCoupon", "BannerClaim",
            nameof(MainMenuController.OnCouponBanner), nameof(MainMenuController.OnCouponBannerBack));
    }

    static void Logo(GameObject root)
    {
        var logo = MenuKit.Image(root, "Title", MenuKit.Ui, "TitleLogo", 640f, 112f);
        var breathe = logo.GameObject.AddComponent<ScaleTween>();
        breathe.From = new Vector3(0.58f, 0.58f, 1f);
        breathe.To = new Vector3(0.61f, 0.61f, 1f);
        breathe.Duration = 1.8f;
        breathe.Curve = TweenCurve.EaseInOut;
        breathe.Style = TweenStyle.PingPong;
        breathe.PlayOnEnable = true;
        // Sets the tween's starting scale at once; otherwise the logo would stand at its full
        // pixel size until the tween first writes a scale.
        logo.GameObject.Transform.LocalScale = breathe.From;
    }

    /// <summary>The first fighter and the last boss of the roster face each other across the menu, bobbing gently.</summary>
    static void Mascots(GameObject root)
    {
        // The picks go by position, so reordering the roster changes the mascots. An empty roster
        // would throw here, and a single entry would appear on both sides.
        var roster = DataTables.Roster();
        Mascot(root, "Hero", roster[0], 150f, 0f);
        Mascot(root, "Rival", roster[^1], 1130f, 0.9f);
    }

    /// <summary>
    /// The glow is a sibling of the portrait, not its child, so it stays still while the portrait
    /// bobs.
    /// </summary>
    static void Mascot(GameObject root, string name, CharacterSheet fighter, float x, float delay)
    {
        var glow = MenuKit.Image(root, name + " Glow", MenuKit.Ui, "Glow", x, 380f, 360f, 360f);
        glow.Color = new Color(0.45f, 0.85f, 1f, 0.35f);
        var hex = FighterArt.Hex(root, name, fighter, x, 380f, 1.75f);
        var bob = hex.AddComponent<PositionTween>();
        bob.From = hex.Transform.LocalPosition;
        // Relative to wherever FighterArt.Hex put the portrait. Y grows downwards on the virtual
        // screen, so -14 lifts it.
        bob.To = bob.From + new Vector3(0f, -14f, 0f);
        bob.Duration = 1.6f;
        // The rival waits 0.9 of a 1.6 second pass, which keeps the two from moving in step.
        bob.StartDelay = delay;
        bob.Curve = TweenCurve.EaseInOut;
        bob.Style = TweenStyle.PingPong;
        bob.PlayOnEnable = true;
    }

    static GameObject MainPanel(GameObject root)
    {
        var panel = root.AddChild("Main UI");
        // The tiles are 340 by 98, centred on x 640: columns 356 apart leave a gap of 16, and rows
        // 112 apart leave 14.
        ModeTile(panel, root, "Story", ButtonColor.Orange, 462f, 282f, "MenuStory", MenuKit.Ui, "IconStar", nameof(MainMenuController.OnStory));
        ModeTile(panel, root, "Arcade", ButtonColor.Blue, 818f, 282f, "MenuArcade", MenuKit.Battle, "IconNormalAttack", nameof(MainMenuController.OnArcade));
        ModeTile(panel, root, "Survival", ButtonColor.Purple, 462f, 394f, "MenuSurvival", MenuKit.Battle, "IconBlock", nameof(MainMenuController.OnSurvival));
        ModeTile(panel, root, "Multiplayer", ButtonColor.Green, 818f, 394f, "MenuMultiplayer", MenuKit.Battle, "IconCounter", nameof(MainMenuController.OnMulti));

        var shop = MenuKit.Button(panel, "Shop", ButtonColor.Blue, 505f, 498f, 250f, 72f, root, nameof(MainMenuController.OnShop));
        MenuKit.Image(shop, "Icon", MenuKit.Ui, "IconCoin", -86f, -2f, 44f, 44f);
        // Limited to 170 and centred at 22, the caption starts at -63, just right of the icon,
        // which ends at -86 + 22 = -64.
        MenuKit.ButtonCaption(shop, "MenuShop", 22f, 28f, 170f);
        MenuKit.CaptionButton(panel, "Home", ButtonColor.Blue, 775f, 498f, 250f, 72f, "MenuHome", 28f, root, nameof(MainMenuController.OnHome));

        MenuKit.IconButton(panel, "Options", "IconGear", 70f, 648f, root, nameof(MainMenuController.OnOptions), 0.85f);
        MenuKit.CaptionButton(panel, "Support", ButtonColor.Blue, 222f, 648f, 190f, 58f, "MenuSupport", 21f, root, nameof(MainMenuController.OnSupport));
        MenuKit.CaptionButton(panel, "More Games", ButtonColor.Blue, 420f, 648f, 190f, 58f, "MenuMoreGames", 21f, root, nameof(MainMenuController.OnMoreApps));
        MenuKit.CaptionButton(panel, "Privacy", ButtonColor.Blue, 618f, 648f, 190f, 58f, "MenuPrivacy", 21f, root, nameof(MainMenuController.OnPrivacy));
        MenuKit.IconButton(panel, "Exit", "IconClose", 1210f, 648f, root, nameof(MainMenuController.OnExit), 0.85f);
        return panel;
    }

    /// <summary>A big mode button: its icon on the left, its name beside it.</summary>
    static void ModeTile(GameObject panel, GameObject root, string name, ButtonColor color, float x, float y, string key, UiAtlas? iconAtlas, string icon, string method)
    {
        var tile = MenuKit.Button(panel, name, color, x, y, 340f, 98f, root, method);
        var image = MenuKit.Image(tile, "Icon", iconAtlas, icon, -118f, -2f, 62f, 62f);
        image.Color = Color.White;
        // The icon ends at -118 + 31 = -87 and the widest caption starts at 40 - 107 = -67, so 20
        // pixels stay free between them.
        MenuKit.ButtonCaption(tile, key, 40f, 32f, 214f);
    }

    static GameObject FollowButton(GameObject panel, GameObject root, int reward)
    {
        var button = MenuKit.Button(panel, "Follow Us", ButtonColor.Purple, 1010f, 648f, 260f, 64f, root, nameof(MainMenuController.OnFacebook));
        button.AddComponent<SocialButton>();
        MenuKit.ButtonCaption(button, "MenuFollowUs", -44f, 23f, 150f);
        MenuKit.Image(button, "Coin", MenuKit.Ui, "IconCoin", 62f, -2f, 34f, 34f);
        // Plain text instead of a caption, because a number needs no localisation key: a reward of
        // 50 reads "+50".
        var amount = MenuKit.Text(button, "Reward", 82f, -3f, 20f, MenuKit.Gold, "+" + reward);
        // Anchored by its left edge, so more digits extend to the right, away from the coin, which
        // ends at 62 + 17 = 79.
        amount.Pivot = new Vector2(0f, 0.5f);
        amount.Alignment = TextAlignment.Left;
        amount.Effect = LabelEffect.Outline;
        return button;
    }

    static GameObject OptionsPanel(GameObject root)
    {
        var panel = root.AddChild("Options UI");
        // Upper edge of the window, its centre minus half its height: 205. The title and close
        // button sit 27 below it, inside the header. Change it together with the window's size.
        const float top = 420f - 215f;
        MenuKit.Window(panel, "Window", 640f, 420f, 640f, 430f);
        var title = MenuKit.Caption(panel, "Title", "MenuOptions", 640f, top + 27f, 30f, Color.White);
        title.Effect = LabelEffect.Outline;
        MenuKit.IconButton(panel, "Close", "IconClose", 640f + 320f - 36f, top + 27f, root, nameof(MainMenuController.OnBack), 0.55f);

        VolumeRow(panel, root, "Music", "OptionsMusic", 330f, nameof(MainMenuController.OnMusicUpdate), MusicKey, AudioManager.musicVolume);
        VolumeRow(panel, root, "Sound", "OptionsSound", 420f, nameof(MainMenuController.OnSoundUpdate), SoundKey, AudioManager.soundVolume);

        MenuKit.CaptionButton(panel, "Back", ButtonColor.Green, 640f, 550f, 260f, 76f, "Back", 28f, root, nameof(MainMenuController.OnBack));
        // Comes last so that the recursive call reaches the children added above.
        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>A volume: its name, then a slider that keeps its value under the audio manager's key.</summary>
    static void VolumeRow(GameObject panel, GameObject root, string name, string key, float y, string method, string storedKey, float playing)
    {
        var caption = MenuKit.Caption(panel, name + " Label", key, 370f, y, 26f, MenuKit.Ink);
        // FitLabel scales the object about its pivot, so a left pivot keeps both captions starting
        // at x 370 even when one is shrunk. At 220 wide they end at 590, before the track's left
        // end at 760 - 150 = 610.
        caption.Pivot = new Vector2(0f, 0.5f);
        caption.Alignment = TextAlignment.Left;
        MenuKit.Fit(caption, 220f);

        const float width = 300f;
        var track = MenuKit.Sliced(panel, name, MenuKit.Ui, "SliderTrack", 760f, y, width, 24f);
        // The touch area is 52 high against the track's 24, which makes the thin bar easier to
        // grab.
        track.GameObject.AddComponent<WidgetCollider>().Size = new Vector2(width, 52f);
        // Placed at the track's left end with a left pivot, so a change in width moves just its
        // right end. Positions are relative to the track's centre: -150 to 150 when full.
        var fill = MenuKit.Sliced(track.GameObject, "Fill", MenuKit.Ui, "SliderFill", -width / 2f, 0f, width, 24f);
        fill.Pivot = new Vector2(0f, 0.5f);
        var thumb = MenuKit.Image(track.GameObject, "Thumb", MenuKit.Ui, "SliderThumb", 0f, 0f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.GameObject.Transform;
        // Value changes go to the controller on the root through the named handler, as button
        // clicks do.
        slider.ChangeTarget = root;
        slider.ChangeMethod = method;
        var stored = track.GameObject.AddComponent<UIStoredSliderValue>();
        stored.storedKey = storedKey;
        // a stored value that is missing or altered shows the volume that plays
        stored.defaultValue = playing;
    }

    /// <summary>A banner pop-up: title, text, its action button and a close button.</summary>
    static GameObject Banner(GameObject root, string name, string titleKey, string textKey, string actionKey, string action, string close)
    {
        var panel = root.AddChild(name);
        // The same sum as in the options panel, for a window 380 high: 420 - 190 = 230.
        const float top = 420f - 190f;
        MenuKit.Window(panel, "Window", 640f, 420f, 700f, 380f);
        var title = MenuKit.Caption(panel, "Title", titleKey, 640f, top + 27f, 30f, MenuKit.Gold);
        title.Effect = LabelEffect.Outline;
        MenuKit.IconButton(panel, "Close", "IconClose", 640f + 350f - 36f, top + 27f, root, close, 0.55f);

        // Three coins at x 580, 640 and 700, centred on the window.
        for (int i = 0; i < 3; i++)
            MenuKit.Image(panel, "Coin", MenuKit.Ui, "IconCoin", 580f + i * 60f, 340f, 56f, 56f);
        var text = MenuKit.Caption(panel, "Text", textKey, 640f, 425f, 26f, MenuKit.Ink, bold: false);
        // Uses the label's own width limit, not MenuKit.Fit, and leaves 50 pixels on either side
        // within the 700 wide window.
        text.MaxWidth = 600f;
        MenuKit.CaptionButton(panel, "Action", ButtonColor.Green, 640f, 532f, 300f, 80f, actionKey, 28f, root, action);
        panel.SetActiveRecursively(false);
        return panel;
    }
}
