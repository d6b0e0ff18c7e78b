using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Battle;

/// <summary>
/// The results panel at a battle's end: the player's fighter with its stats, the experience towards the next point of
/// each stat, a level-up notice, and the coin balance counting up by what the battle pays (all the collected coins
/// after a win, half after a loss). Its exit pays those coins, runs the story node's end actions after a story win and
/// returns to the mode's scene; battle coins reach the saved balance only here, and only once.
/// </summary>
public sealed class CharacterPanel : Behaviour
{
    const string NameFontKey = "DlgFont";
    const string FinishStageAdMessage = "LoadInterstitialAdAtFinishStage";

    public Label P1Name = null!, P1Health = null!, P1Level = null!;
    public Label P1Attack = null!, P1Defense = null!, P1Break = null!;
    public Label P1Coin = null!;
    public Sprite P1Image = null!, P1Type = null!;
    public Slider P1AttackProgress = null!, P1DefenseProgress = null!, P1BreakProgress = null!;
    /// <summary>Drives the coin count-up; its value runs from 0 to 1.</summary>
    public TweenValue ValueTweener = null!;
    /// <summary>The stats page and the upgrades page.</summary>
    public GameObject? DetailsUI, UpgradesUI;
    public GameObject? LevelupUI;
    /// <summary>Where a story battle returns when no end action of its node opens a scene first; a lesson returns to the mission list.</summary>
    public int StoryExitScene = ModeScenes.MainMenu;
    public CharacterSheet P1 = null!;
    /// <summary>The coin label counts up.</summary>
    public bool Tweening = true;
    /// <summary>Coins this battle pays.</summary>
    public int AddedCoins;
    /// <summary>The dictionary the localisation handler saw last.</summary>
    public Localization? loc;
    /// <summary>What the back key does.</summary>
    public Action BackFunction = () => { };
    /// <summary>The exit has paid the coins: a second exit only repeats the scene request.</summary>
    public bool exitTaken;

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
        if (UpgradesUI != null) UpgradesUI.SetActive(false);
        if (LevelupUI != null)
        {
            if (LevelUpNotice.LevelGained) LevelupUI.SetActiveRecursively(true);
            else LevelupUI.SetActive(false);
        }
        AddedCoins = (int)(Game.CoinsGained * (BattleController.HasWon ? 1f : 0.5f));
    }

    /// <summary>Keeps the dictionary and puts the language's name font on <see cref="P1Name"/>.</summary>
    public void OnLocalize(Localization language)
    {
        loc = language;
        Localization.SwitchFont(NameFontKey, P1Name);
    }

    /// <summary>The same with the dictionary seen last.</summary>
    public void OnLocalize()
    {
        if (loc) OnLocalize(loc!);
    }

    protected override void OnStart()
    {
        BackFunction = OnExit;
        P1 = Game.Manager.P1;
        string name = Localization.Get(P1.Name);
        if (P1Name.Text != name) P1Name.Text = name;
        ShowStats();
        P1Image.SpriteName = P1.PortraitSprite;
        P1Type.SpriteName = P1.Type switch
        {
            CharacterType.Power => "PowerType",
            CharacterType.Defense => "DefenseType",
            _ => "SpeedType",
        };
        P1AttackProgress.Value = MathHelpers.InverseLerp(0f, P1.Attack, P1.AttackExp);
        P1DefenseProgress.Value = MathHelpers.InverseLerp(0f, P1.Defense, P1.DefenseExp);
        P1BreakProgress.Value = MathHelpers.InverseLerp(0f, P1.Throw, P1.ThrowExp);
    }

    void ShowStats()
    {
        P1Health.Text = P1.Health.ToString(CultureInfo.CurrentCulture);
        P1Level.Text = P1.Level.ToString(CultureInfo.CurrentCulture);
        P1Attack.Text = P1.Attack.ToString(CultureInfo.CurrentCulture);
        P1Defense.Text = P1.Defense.ToString(CultureInfo.CurrentCulture);
        P1Break.Text = P1.Throw.ToString(CultureInfo.CurrentCulture);
    }

    protected override void OnFrame()
    {
        int coins = Tweening ? MathHelpers.RoundToInt(Game.Coins + AddedCoins * ValueTweener.Value) : Game.Coins;
        P1Coin.Text = coins.ToString(CultureInfo.CurrentCulture);
        if (Input.BackWentDown) BackFunction();
    }

    /// <summary>
    /// Leaves the panel for the mode's scene. The first exit also runs a won story node's end actions, asks for the
    /// finish-stage interstitial and pays the coins; a later one (a second tap while the scene changes) only asks for
    /// the scene again, so the battle never pays twice.
    /// </summary>
    public void OnExit()
    {
        Tweening = false;
        bool first = !exitTaken;
        exitTaken = true;
        // a node's Level action comes first; the scene loader then ignores the return below
        if (first && Game.Mode == GameModes.Story && BattleController.HasWon) Campaign.ProcessActions();
        Game.Manager.LoadLevel(ReturnScene(Game.Mode));
        if (!first) return;
        Game.SendToServices(FinishStageAdMessage);
        Game.Manager.AddCoins(AddedCoins);
    }

    /// <summary>The scene a battle of <paramref name="mode"/> returns to: <see cref="StoryExitScene"/> after a story battle, else the mode's own screen.</summary>
    int ReturnScene(GameModes mode) => mode switch
    {
        GameModes.Multiplayer => ModeScenes.Lobby,
        GameModes.Arcade => ModeScenes.Arcade,
        GameModes.Survival => ModeScenes.Survival,
        _ => StoryExitScene,
    };

    public void OnUpgrade() => Game.Manager.FadeToObject(DetailsUI, UpgradesUI);

    /// <summary>Back to the stats page, showing the stats again (an upgrade may have changed them).</summary>
    public void OnBack()
    {
        Game.Manager.FadeToObject(UpgradesUI, DetailsUI);
        ShowStats();
    }
}
