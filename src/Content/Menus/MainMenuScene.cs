/*
 * Builds the main menu under one root object that also carries the MainMenuController. Register
 * hands Build to the scene registry, and Build calls one helper for each part of the screen.
 * Buttons, sliders and pop-ups are given the root and a handler's name, so their events reach the
 * controller by name, while the panels the helpers return are stored in its fields. Order matters
 * in Build: the reward is loaded and the main panel built before the follow button, which needs
 * both.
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

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        // Stays first: when this returns true, neither the menu music nor any menu object is
        // created.
        if (MenuTour.OpenedDirectly(MenuTourStop.MainMenu)) return;
        AudioSetup.Build(AudioSetup.MenuMusic);
        // labels without a font of their own, such as the game manager's version text (locale and version, in Latin letters)
        UiFont.Default ??= UiKit.Font(bold: false);

        var root = new GameObject(SceneName);
        // The controller must sit on the root, because that is the object every control below
        // names as its target.
        var menu = root.AddComponent<MainMenuController>();
        var links = DataTables.Links();
        menu.DeveloperPage = links.DeveloperUrl;
        menu.PrivacyPage = links.PrivacyUrl;
        menu.SocialPage = links.SocialUrl;
        // Set before FollowButton runs, since the button's label takes its number from this field.
        menu.SocialReward = DataTables.Load<MainMenuSettings>("main-menu").SocialRewardCoins;

        UiKit.Backdrop(root);
        // The logo and mascots hang on the root, not on the main panel, so switching mainUI off
        // does not by itself switch them off.
        Logo(root);
        Mascots(root);
        menu.mainUI = MainPanel(root);
        menu.facebookButton = FollowButton(menu.mainUI, root, menu.SocialReward);
        menu.optionsUI = OptionsPanel(root);
        menu.saleBanner = Banner(root, "Sale Banner", "BannerSaleTitle", "BannerSaleText", "BannerShopNow",
            nameof(MainMenuController.OnShop), nameof(MainMenuController.OnBannerBack));
        // Shares its text and action caption with the sale banner but has handlers of its own; the
        // sale banner's action sends the same OnShop as the main panel's shop button.
        menu.newYearSaleBanner = Banner(root, "New Year Sale Banner", "BannerNewYearTitle", "BannerSaleText", "BannerShopNow",
            nameof(MainMenuController.OnNewYearBannerClicked), nameof(MainMenuController.OnNewYearBannerBack));
        menu.couponBanner = Banner(root, "Coupon Banner", "BannerCouponTitle", "BannerCoupon", "BannerClaim",
            nameof(MainMenuController.OnCouponBanner), nameof(MainMenuController.OnCouponBannerBack));
    }

    static void Logo(GameObject root)
    {
        var logo = UiKit.Image(root, "Title", UiKit.Ui, "TitleLogo", new Vector2(640f, 112f));
        UiKit.Pulse(logo.GameObject, 0.58f, 0.61f, 1.8f);
    }

    /// <summary>The first fighter and the last boss of the roster face each other across the menu, bobbing gently.</summary>
    static void Mascots(GameObject root)
    {
        // The roster needs at least one fighter, as both indexes below fail on an empty one; with
        // just one, it would appear on both sides.
        var roster = DataTables.Roster();
        Mascot(root, "Hero", roster[0], new Vector2(150f, 380f), 0f);
        Mascot(root, "Rival", roster[^1], new Vector2(1130f, 380f), 0.9f);
    }

    static void Mascot(GameObject root, string name, CharacterSheet fighter, Vector2 at, float delay)
    {
        // The glow is a sibling of the hexagon, not its child, so it stays still while the hexagon
        // bobs.
        var glow = UiKit.Image(root, name + " Glow", UiKit.Ui, "Glow", at, new Vector2(360f, 360f));
        glow.Color = new Color(0.45f, 0.85f, 1f, 0.35f);
        var hex = FighterArt.Hex(root, name, fighter, at, 1.75f);
        var bob = hex.AddComponent<PositionTween>();
        // Read only after Hex has placed the object, so the bob starts from its resting place and
        // moves 14 units along y.
        bob.From = hex.Transform.LocalPosition;
        bob.To = bob.From + new Vector3(0f, -14f, 0f);
        bob.Duration = 1.6f;
        // The rival waits 0.9 s of a 1.6 s movement, which keeps the two mascots out of step.
        bob.StartDelay = delay;
        bob.Curve = TweenCurve.EaseInOut;
        bob.Style = TweenStyle.PingPong;
        bob.PlayOnEnable = true;
    }

    static GameObject MainPanel(GameObject root)
    {
        var panel = root.AddChild("Main UI");
        // Positions are centres: columns 356 apart with tiles 340 wide leave a gap of 16, and rows
        // 112 apart with tiles 98 high leave 14. Resizing a tile means moving its neighbours.
        ModeTile(panel, root, "Story", ButtonColor.Orange, new(462f, 282f), "MenuStory", UiKit.Ui, "IconStar", nameof(MainMenuController.OnStory));
        ModeTile(panel, root, "Arcade", ButtonColor.Blue, new(818f, 282f), "MenuArcade", UiKit.Battle, "IconChargeAttack", nameof(MainMenuController.OnArcade));
        ModeTile(panel, root, "Survival", ButtonColor.Purple, new(462f, 394f), "MenuSurvival", UiKit.Battle, "IconBlock", nameof(MainMenuController.OnSurvival));
        ModeTile(panel, root, "Multiplayer", ButtonColor.Green, new(818f, 394f), "MenuMultiplayer", UiKit.Battle, "IconCounter", nameof(MainMenuController.OnMulti));

        var wide = new Vector2(250f, 72f);
        var shop = UiKit.Button(panel, "Shop", ButtonColor.Blue, new(505f, 498f), wide, root, nameof(MainMenuController.OnShop));
        UiKit.Image(shop, "Icon", UiKit.Ui, "IconCoin", new(-86f, -2f), new(44f, 44f));
        // Centred 22 right and held to 170 wide, the caption starts at -63, just clear of the
        // icon, which ends at -64.
        UiKit.ButtonCaption(shop, "MenuShop", 22f, 28f, 170f);
        UiKit.CaptionButton(panel, "Home", ButtonColor.Blue, new(775f, 498f), wide, "MenuHome", 28f, root, nameof(MainMenuController.OnHome));

        var small = new Vector2(190f, 58f);
        UiKit.IconButton(panel, "Options", "IconGear", new(70f, 648f), root, nameof(MainMenuController.OnOptions), 0.85f);
        UiKit.CaptionButton(panel, "Support", ButtonColor.Blue, new(222f, 648f), small, "MenuSupport", 21f, root, nameof(MainMenuController.OnSupport));
        UiKit.CaptionButton(panel, "More Games", ButtonColor.Blue, new(420f, 648f), small, "MenuMoreGames", 21f, root, nameof(MainMenuController.OnMoreApps));
        UiKit.CaptionButton(panel, "Privacy", ButtonColor.Blue, new(618f, 648f), small, "MenuPrivacy", 21f, root, nameof(MainMenuController.OnPrivacy));
        UiKit.IconButton(panel, "Exit", "IconClose", new(1210f, 648f), root, nameof(MainMenuController.OnExit), 0.85f);
        return panel;
    }

    /// <summary>A big mode button: its icon on the left, its name beside it.</summary>
    static void ModeTile(GameObject panel, GameObject root, string name, ButtonColor color, Vector2 at, string key, UiAtlas? iconAtlas, string icon, string method)
    {
        var tile = UiKit.Button(panel, name, color, at, new(340f, 98f), root, method);
        UiKit.Image(tile, "Icon", iconAtlas, icon, new(-118f, -2f), new(62f, 62f));
        // The icon ends at -87 and the caption spans -67 to 147, inside the tile's half-width of
        // 170, so a long translation is kept off the icon.
        UiKit.ButtonCaption(tile, key, 40f, 32f, 214f);
    }

    static GameObject FollowButton(GameObject panel, GameObject root, int reward)
    {
        var button = UiKit.Button(panel, "Follow Us", ButtonColor.Purple, new(1010f, 648f), new(260f, 64f), root, nameof(MainMenuController.OnFacebook));
        button.AddComponent<SocialButton>();
        UiKit.ButtonCaption(button, "MenuFollowUs", -44f, 23f, 150f);
        UiKit.Image(button, "Coin", UiKit.Ui, "IconCoin", new(62f, -2f), new(34f, 34f));
        // The amount is written once, at build time; a later change to the controller's
        // SocialReward does not reach this label. It starts at 82, just past the coin's right edge
        // at 79.
        UiKit.Text(button, "Reward", new(82f, -3f), 20f, UiKit.Gold, "+" + reward).LeftAligned().Outlined();
        return button;
    }

    static GameObject OptionsPanel(GameObject root)
    {
        // The pop-up's own close control and the Back button below send the same OnBack. Rows are
        // placed in screen coordinates, not relative to the window, which spans 205 to 635 in
        // height.
        var panel = UiKit.Popup(root, "Options UI", new(640f, 420f), new(640f, 430f), "MenuOptions", Color.White,
            root, nameof(MainMenuController.OnBack));

        VolumeRow(panel, root, "Music", "OptionsMusic", 330f, nameof(MainMenuController.OnMusicUpdate), MusicKey, AudioManager.musicVolume);
        VolumeRow(panel, root, "Sound", "OptionsSound", 420f, nameof(MainMenuController.OnSoundUpdate), SoundKey, AudioManager.soundVolume);

        UiKit.CaptionButton(panel, "Back", ButtonColor.Green, new(640f, 550f), new(260f, 76f), "Back", 28f, root, nameof(MainMenuController.OnBack));
        // Comes last so that the rows and button added above are switched off along with the
        // panel.
        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>A volume: its name, then a slider that keeps its value under the audio manager's key.</summary>
    static void VolumeRow(GameObject panel, GameObject root, string name, string key, float y, string method, string storedKey, float playing)
    {
        // The name may run from 370 to 590, and the slider, 300 wide around 760, begins at 610; a
        // wider fit would run into it.
        UiKit.Caption(panel, name + " Label", key, new(370f, y), 26f, UiKit.Ink).LeftAligned().Fit(220f);
        // a stored value that is missing or altered shows the volume that plays
        UiKit.Slider(panel, name, new(760f, y), 300f, root, method).Stored(storedKey, playing);
    }

    /// <summary>A banner pop-up: title, text, its action button and a close button.</summary>
    static GameObject Banner(GameObject root, string name, string titleKey, string textKey, string actionKey, string action, string close)
    {
        var panel = UiKit.Popup(root, name, new(640f, 420f), new(700f, 380f), titleKey, UiKit.Gold, root, close);
        // Coins stand at 580, 640 and 700, a row centred on the window with 4 between neighbours.
        for (int i = 0; i < 3; i++)
            UiKit.Image(panel, "Coin", UiKit.Ui, "IconCoin", new(580f + i * 60f, 340f), new(56f, 56f));
        UiKit.Caption(panel, "Text", textKey, new(640f, 425f), 26f, UiKit.Ink, bold: false).MaxWidth = 600f;
        UiKit.CaptionButton(panel, "Action", ButtonColor.Green, new(640f, 532f), new(300f, 80f), actionKey, 28f, root, action);
        // Switched off once all its children exist, so the banner starts hidden as a whole.
        panel.SetActiveRecursively(false);
        return panel;
    }
}
