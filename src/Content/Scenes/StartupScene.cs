using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// Scene 0: start-up. The object "Game Manager" with the game manager, its full-screen fade, loading screen, dialog
/// and version label, all kept across scene loads; and the kept roster, arena registry, item table, campaign, survival
/// chain and localisation dictionary filled from the data tables.
/// The game manager loads scene 1 on its first frame.
/// </summary>
public static class StartupScene
{
    public const int BuildIndex = 0;

    // Over every scene's own panels: the fade covers the loading screen, which covers the version label.
    const int VersionDepth = 800;
    const int LoadingDepth = 900;
    const int DialogDepth = 950;
    const int FadeDepth = 1000;

    /// <summary>Seconds the fade takes each way.</summary>
    const float FadeSeconds = 0.35f;

    static readonly Color Covered = new(0.02f, 0.02f, 0.06f, 1f);
    static readonly Color LoadingBackdrop = new(0.05f, 0.07f, 0.16f, 1f);
    static readonly Color LoadingText = new(0.85f, 0.92f, 1f, 1f);

    public static void Register() => Scenes.Register(BuildIndex, "Startup", Build);

    static void Build()
    {
        var startup = DataTables.Startup();
        var salts = DataTables.Salts();
        Game.RatingURL = DataTables.Links().RatingUrl;
        var ui = Assets.Load<UiAtlas>("Atlases/UI");
        var battle = Assets.Load<UiAtlas>("Atlases/Battle");

        var manager = new GameObject("Game Manager");
        var game = manager.AddComponent<Game>();
        game.PrefsPrivateKey = salts.PrivateKey;
        game.PrefsSalts = salts.Salts;
        game.targetFPS = startup.TargetFPS;
        game.CoinModifier = startup.CoinModifier;
        game.VersionText = startup.VersionText;

        game.VersionLabel = BuildVersionLabel(manager);
        BuildLoadingScreen(manager, game, ui, battle);
        game.NotificationUI = DialogSetup.Build(manager, DialogDepth);
        game.FadeUI = BuildFade(manager);
        ServicesSetup.Build(manager);

        new GameObject("Character Manager").AddComponent<Character>().Characters = DataTables.Roster();
        new GameObject("Arena Manager").AddComponent<Arena>().arenas = DataTables.Arenas();
        ItemSetup.Build();
        CampaignSetup.Build(DataTables.Story());
        var chain = DataTables.Survival();
        var survival = new GameObject("Survival Manager").AddComponent<Survival>();
        (survival.Nodes, survival.Rewards) = (chain.Nodes, chain.Rewards);

        LocalizationSetup.Build(startup);
    }

    static Label BuildVersionLabel(GameObject manager)
    {
        var root = manager.AddChild("Version");
        root.AddComponent<Panel>().Depth = VersionDepth;
        var label = root.AddChild("VersionLabel");
        label.Transform.LocalPosition = new Vector3(UiScreen.Width - 16f, UiScreen.Height - 12f, 0f);
        var text = label.AddComponent<Label>();
        text.Pivot = new Vector2(1f, 1f);
        text.FontSize = 18f;
        text.Alignment = TextAlignment.Right;
        text.Color = LoadingText;
        return text;
    }

    /// <summary>The loading screen, closed until a load opens it: the percentage and spinner, or the survival progress.</summary>
    static void BuildLoadingScreen(GameObject manager, Game game, UiAtlas? ui, UiAtlas? battle)
    {
        var screen = manager.AddChild("LoadingScreen");
        screen.AddComponent<Panel>().Depth = LoadingDepth;
        game.LoadingScreen = screen;

        var backdrop = FullScreen(screen.AddChild("Backdrop"));
        backdrop.Color = LoadingBackdrop;

        var activity = screen.AddChild("LoadingActivity");
        activity.Transform.LocalPosition = new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f - 30f, 0f);
        var spinner = activity.AddComponent<Sprite>();
        spinner.Atlas = ui;
        spinner.SpriteName = "Spinner";
        spinner.MakePixelPerfect();
        var pulse = activity.AddComponent<ScaleTween>();
        pulse.From = new Vector3(0.85f, 0.85f, 1f);
        pulse.To = new Vector3(1.1f, 1.1f, 1f);
        pulse.Duration = 0.6f;
        pulse.Curve = TweenCurve.EaseInOut;
        pulse.Style = TweenStyle.PingPong;
        pulse.PlayOnEnable = true;
        game.LoadingActivity = spinner;

        var percent = screen.AddChild("LoadingLabel");
        percent.Transform.LocalPosition = new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f + 50f, 0f);
        var percentText = percent.AddComponent<Label>();
        percentText.FontSize = 36f;
        percentText.Color = LoadingText;
        percentText.Effect = LabelEffect.Shadow;
        game.LoadingLabel = percentText;

        var pill = screen.AddChild("SurvivalProgressBG");
        pill.Transform.LocalPosition = new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f);
        var pillSprite = pill.AddComponent<Sprite>();
        pillSprite.Atlas = battle;
        pillSprite.SpriteName = "SurvivalProgressBG";
        pillSprite.Type = SpriteType.Sliced;
        (pillSprite.Width, pillSprite.Height) = (180f, 64f);
        game.SurvivalProgressBG = pillSprite;

        var progress = pill.AddChild("SurvivalProgress");
        var progressText = progress.AddComponent<Label>();
        progressText.FontSize = 34f;
        progressText.Color = LoadingText;
        progressText.Depth = 1;
        game.SurvivalProgress = progressText;

        screen.SetActiveRecursively(false);
    }

    /// <summary>A full-screen cover; its colour tween played forward uncovers the screen, backward covers it.</summary>
    static GameObject BuildFade(GameObject manager)
    {
        var fade = manager.AddChild("FadeUI");
        fade.AddComponent<Panel>().Depth = FadeDepth;
        FullScreen(fade).Color = Covered;
        var tween = fade.AddComponent<ColorTween>();
        tween.From = Covered;
        tween.To = Covered with { A = 0f };
        tween.Duration = FadeSeconds;
        tween.FinishTarget = manager;
        tween.FinishMethod = nameof(Game.FadeCallback);
        return fade;
    }

    static Sprite FullScreen(GameObject o)
    {
        var sprite = o.AddComponent<Sprite>();
        sprite.Pivot = Vector2.Zero;
        (sprite.Width, sprite.Height) = (UiScreen.Width, UiScreen.Height);
        return sprite;
    }
}
