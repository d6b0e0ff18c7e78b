using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// Arcade selection (scene 4) in four panels shown one at a time: the enemy, its level, the player's fighter and the
/// stage, whose go button starts the battle. The controller writes the opponent to the blackboard, reports the
/// choices as "Arcade Select", and keeps the back key's action: each panel's back leads to the one before, and the
/// enemy panel's to the main menu.
/// </summary>
public sealed class ArcadeController : Behaviour
{
    const string ArcadeSelectEvent = "Arcade Select";
    const string PortraitSuffix = " Portrait";

    public GameObject EnemySelector = null!;
    public GameObject LevelSelector = null!;
    public GameObject CharacterSelector = null!;
    public GameObject StageSelector = null!;
    /// <summary>The chosen enemy's localised name and its portrait, on the level panel.</summary>
    public Label charName = null!;
    public Sprite charPortrait = null!;

    /// <summary>What the back key does on the panel now shown.</summary>
    public Action BackFunction = null!;

    protected override void OnStart() => BackFunction = OnBack;

    protected override void OnFrame()
    {
        if (Input.BackWentDown) BackFunction();
    }

    /// <summary>Roster fighter <paramref name="i"/> (the roster's own record) becomes the opponent.</summary>
    public void OnEnemySelect(int i)
    {
        var enemy = Character.Manager.GetCharacter(i);
        Log.Info("Selecting " + enemy.Name);
        Game.P2Index = i;
        Game.Manager.P2 = enemy;
        charPortrait.SpriteName = enemy.Name + PortraitSuffix;
        if (Localization.Exists) OnLocalize(Localization.instance);
        Game.Manager.FadeToObject(EnemySelector, LevelSelector);
        BackFunction = OnLevelBack;
        Game.ReportServanaEvent(ArcadeSelectEvent, new Dictionary<string, string> { ["enemySelected"] = enemy.Name });
    }

    public void OnLevelBack()
    {
        Game.Manager.FadeToObject(LevelSelector, EnemySelector);
        BackFunction = OnBack;
    }

    /// <summary>The opponent becomes a new record of the chosen enemy at level <paramref name="n"/>.</summary>
    public void OnLevelSelect(int n)
    {
        Game.Manager.P2 = Game.Manager.P2.GenerateCharacter(n, n);
        Game.Manager.FadeToObject(LevelSelector, CharacterSelector);
        BackFunction = OnCharacterBack;
        Game.ReportServanaEvent(ArcadeSelectEvent, new Dictionary<string, string>
        {
            ["levelSelected"] = n.ToString(CultureInfo.InvariantCulture),
            ["enemy"] = Game.Manager.P2.Name,
        });
    }

    public void OnCharacterBack()
    {
        Game.Manager.FadeToObject(CharacterSelector, LevelSelector);
        BackFunction = OnLevelBack;
    }

    public void OnCharacterGo()
    {
        Game.Manager.FadeToObject(CharacterSelector, StageSelector);
        BackFunction = OnStageBack;
    }

    public void OnStageBack()
    {
        Game.Manager.FadeToObject(StageSelector, CharacterSelector);
        BackFunction = OnCharacterBack;
    }

    public void OnBack() => Game.Manager.LoadLevel(ModeScenes.MainMenu);

    /// <summary>The enemy's name in the language's "DlgFont", by its alternative name.</summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (!Localization.SwitchFont("DlgFont", charName)) return;
        charName.Text = Localization.Get(Game.Manager.P2.AltName);
    }
}
