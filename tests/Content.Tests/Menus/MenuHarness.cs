using Xenoduel.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>
/// Boots the real game headless from scene 0 to the main menu and plays it through its buttons, with a probe in place
/// of the services handler.
/// </summary>
public abstract class MenuHarness : StartupHarness
{
    public const string MainPanel = "Main Menu/Main UI";
    public const string Arcade = "Arcade";
    /// <summary>The results panel's stats page, with its continue button.</summary>
    public const string Results = "Battle UI/Character Panel/DetailsUI";

    protected MenuHarness(ISettingsStore? store = null) : base(store) { }

    protected ServicesProbe Services { get; private set; } = null!;

    /// <summary>Boots to the main menu, idle, with the services probe on the game manager's object.</summary>
    protected void BootToMenu()
    {
        Boot();
        Services = Find("Game Manager").AddComponent<ServicesProbe>();
        StepUntilIdle();
    }

    /// <summary>Taps the object at the path, as a player would, then lets any fade or load it started run out.</summary>
    protected void Tap(string path)
    {
        Host.Driver.Click(path);
        StepUntilIdle();
    }

    /// <summary>Presses the device's back key, then lets any fade or load it started run out.</summary>
    protected void Back()
    {
        Host.Driver.PressBack();
        StepUntilIdle();
    }

    protected bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>From the main menu through the arcade button to the enemy panel.</summary>
    protected void OpenArcade()
    {
        BootToMenu();
        Tap(MainPanel + "/Arcade");
    }

    /// <summary>
    /// Plays the battle through the HUD's buttons, always attacking, until the results panel has faded in. With
    /// <paramref name="opponentNearlyBeaten"/> the opponent starts the first round with 1 health, so the first hit wins.
    /// </summary>
    protected void PlayBattleToResults(bool opponentNearlyBeaten = false)
    {
        const string actions = "Battle UI/HUD/Actions";
        bool weakened = !opponentNearlyBeaten;
        bool done = Host.StepUntil(() =>
        {
            if (NativeDialog.IsOpen) Host.Driver.AnswerDialog(false);
            if (Find("Battle UI/Character Panel").ActiveInHierarchy && !Manager.isFading) return true;
            var battle = BattleController.Manager;
            if (battle.BattleState == BattleStates.Select && BattleController.P1Action[2] == ActionTypes.None)
            {
                if (!weakened) (Manager.P2Health, weakened) = (1f, true);
                string next = battle.AttackOpen ? actions + "/Attack Menu/Normal Attack" : actions + "/Attack";
                if (Host.Driver.CanClick(next)) Host.Driver.Click(next);
            }
            else if (battle.BtnScreen.IsActiveAndEnabled && Host.Driver.CanClick("Battle UI/HUD/BtnScreen")) Host.Driver.Click("Battle UI/HUD/BtnScreen");
            return false;
        }, 600f);
        Assert.True(done, "The battle did not reach its results panel.");
    }
}
