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
    /// <summary>
    /// Above the loading screen, so a dialog stays visible during a load, but under the fade, which
    /// hides it.
    /// </summary>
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

        var manager = new GameObject("Game Manager");
        var game = manager.AddComponent<Game>();
        game.PrefsPrivateKey = salts.PrivateKey;
        game.PrefsSalts = salts.Salts;
        game.targetFPS = startup.TargetFPS;
        game.CoinModifier = startup.CoinModifier;
        game.VersionText = startup.VersionText;

        game.VersionLabel = BuildVersionLabel(manager);
        BuildLoadingScreen(manager, game);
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
        // With the (1, 1) pivot below, the text's bottom right corner sits 16 left of and 12 above
        // the screen's corner, so a longer version text grows leftwards.
        label.Transform.LocalPosition = new Vector3(UiScreen.Width - 16f, UiScreen.Height - 12f, 0f);
        var text = label.AddComponent<Label>();
        text.Pivot = new Vector2(1f, 1f);
        text.FontSize = 18f;
        text.Alignment = TextAlignment.Right;
        text.Color = LoadingText;
        return text;
    }

    /// <summary>The loading screen, closed until a load opens it: the percentage and spinner, or the survival progress.</summary>
    static void BuildLoadingScreen(GameObject manager, Game game)
    {
        var screen = manager.AddChild("LoadingScreen");
        screen.AddComponent<Panel>().Depth = LoadingDepth;
        game.LoadingScreen = screen;

        UiKit.Cover(screen, "Backdrop", LoadingBackdrop);

        var spinner = UiKit.Image(screen, "LoadingActivity", UiKit.Ui, "Spinner", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f - 30f));
        UiKit.Pulse(spinner.GameObject, 0.85f, 1.1f, 0.6f);
        game.LoadingActivity = spinner;

        var percent = screen.AddChild("LoadingLabel");
        percent.Transform.LocalPosition = new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f + 50f, 0f);
        var percentText = percent.AddComponent<Label>();
        percentText.FontSize = 36f;
        percentText.Color = LoadingText;
        percentText.Effect = LabelEffect.Shadow;
        game.LoadingLabel = percentText;

        var pill = UiKit.Image(screen, "SurvivalProgressBG", UiKit.Battle, "SurvivalProgressBG", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f), new Vector2(240f, 86f));
        game.SurvivalProgressBG = pill;
        // the next battle of the survival node's streak stands out, as it is all this screen shows then
        game.SurvivalProgress = UiKit.Text(pill.GameObject, "SurvivalProgress", new Vector2(0f, -3f), 50f, UiKit.Gold, depth: 1).Outlined();

        screen.SetActiveRecursively(false);
    }

    /// <summary>A full-screen cover; its colour tween played forward uncovers the screen, backward covers it.</summary>
    static GameObject BuildFade(GameObject manager)
    {
        var fade = UiKit.Cover(manager, "FadeUI", Covered).GameObject;
        fade.AddComponent<Panel>().Depth = FadeDepth;
        var tween = fade.AddComponent<ColorTween>();
        tween.From = Covered;
        tween.To = Covered with { A = 0f };
        tween.Duration = FadeSeconds;
        tween.FinishTarget = manager;
        tween.FinishMethod = nameof(Game.FadeCallback);
        return fade;
    }
}
