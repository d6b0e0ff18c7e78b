using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The fighter-selection panel every mode shows before a battle. A tap on a roster cell makes that fighter the player's
/// (<see cref="Game.P1Index"/>, <c>Game.Manager.P1</c>) and the panel shows both sides of the coming battle. In survival
/// each choice also draws the next opponent. In two-device play the panel announces itself and each choice to the peer,
/// takes the peer's choice as the opponent, and ignores taps once the player is ready.
/// Locked fighters' cells are covered by a lock whose button opens <see cref="PopupUI"/>, which leads to the shop.
/// </summary>
public sealed class CharacterSelectController : Behaviour
{
    /// <summary>The prefix of a stat line shows in this colour, its value in the label's own.</summary>
    const string PrefixColor = "[7ba006]";
    const string ColorEnd = "[-] ";

    public Label P1Name = null!, P2Name = null!;
    public Label P1Health = null!, P2Health = null!;
    public Label P1Level = null!, P2Level = null!;
    public Label P1Attack = null!, P2Attack = null!;
    public Label P1Defense = null!, P2Defense = null!;
    public Label P1Break = null!, P2Break = null!;
    public Sprite P1Image = null!, P2Image = null!;
    public ColorTween P1Fade = null!, P2Fade = null!;
    public PositionTween P1SlideIn = null!, P2SlideIn = null!;
    public GameObject? PopupUI;

    /// <summary>The two fighters as last shown: the game manager's own records, not copies.</summary>
    public CharacterSheet? P1, P2;

    /// <summary>The peer has announced its panel.</summary>
    public bool isRemoteReady;
    /// <summary>Two-device play: the player's choice is locked.</summary>
    public bool isReady;

    /// <summary>Localisation keys of the level and health prefixes, replaced by their translations.</summary>
    public string LevelPrefix = "Level";
    public string HealthPrefix = "Health";

    /// <summary>The selection message of the player's fighter last chosen, for the peer.</summary>
    public string SelectionMessage = "";

    static bool TwoDevicePlay => Game.Mode == GameModes.Multiplayer;

    /// <summary>
    /// The panel opens on roster fighter 0. In two-device play it does so at once, whether the peer's panel is open yet
    /// or not, and keeps a choice still locked as it opens; the choice is unlocked afterwards, and the panel announces
    /// itself to the peer.
    /// </summary>
    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
        if (TwoDevicePlay)
        {
            OnSelect(0);
            UpdatePanel();
            isReady = false;
            CallLater(nameof(AnnounceReady), 0f);
        }
        else
        {
            OnSelect(0);
            UpdatePanel();
        }
        PopupUI?.SetActiveRecursively(false);
    }

    /// <summary>Makes roster fighter <paramref name="i"/> the player's; the cell's lock stops taps on a locked one.</summary>
    public void OnSelect(int i)
    {
        if (TwoDevicePlay && isReady) return;
        if (i != Game.P1Index)
        {
            P1Fade.ResetToStart();
            P1SlideIn.ResetToStart();
        }
        Game.P1Index = i;
        var fighter = Character.Manager.GetCharacter(i);
        Game.Manager.P1 = fighter;
        if (Game.Mode == GameModes.Survival) Survival.Manager.AssignEnemy();
        UpdatePanel();

        if (Assets.Load<AudioClip>(fighter.CalloutPath) is { } callout) AudioManager.PlaySound(callout, false);

        SelectionMessage = FighterSelection.Of(fighter, i).ToString();
        // the peer learns the choice once its panel has announced itself (PingPong)
        if (TwoDevicePlay && isRemoteReady) AnnounceSoon();
        Game.ReportServanaEvent("Character Select", new Dictionary<string, string> { ["selected"] = fighter.Name });
    }

    /// <summary>
    /// The peer's fighter becomes the opponent, at the level and with the stats of its selection message; a fighter
    /// the roster does not allow (<see cref="FighterSelection.Check"/>) is refused and the opponent stays.
    /// </summary>
    public void OnEnemySelect(string text)
    {
        if (FighterSelection.Check(text, Character.Manager.Characters, out var choice) is { } problem)
        {
            Log.Warning($"OnEnemySelect: \"{text}\" {problem}; the opponent stays.");
            return;
        }
        Game.P2Index = choice.RosterIndex;
        var opponent = Character.Manager.GenerateCharacter(choice.RosterIndex, choice.Level, choice.Level);
        opponent.Health = choice.Health;
        opponent.Attack = choice.Attack;
        opponent.Defense = choice.Defense;
        opponent.Throw = choice.Throw;
        Game.Manager.P2 = opponent;
        P2Fade.ResetToStart();
        P2SlideIn.ResetToStart();
        UpdatePanel();
        Game.ReportServanaEvent("Enemy Select", new Dictionary<string, string> { ["selected"] = opponent.Name });
    }

    /// <summary>
    /// The peer's panel has opened. On the first call the peer learns the fighter chosen here (which the player may have
    /// chosen before the peer came), and this panel announces itself back, since its own announcement may have gone out
    /// before the peer's panel was there to take it; later calls do nothing.
    /// </summary>
    public void PingPong()
    {
        if (isRemoteReady) return;
        isRemoteReady = true;
        CallLater(nameof(AnnounceReady), 0f);
        // a panel still closed has chosen nobody yet: it announces its fighter when it opens
        if (SelectionMessage.Length > 0) AnnounceSoon();
    }

    /// <summary>One announcement for however many choices this frame makes, sent after them as a step of its own.</summary>
    void AnnounceSoon()
    {
        CancelCall(nameof(AnnounceSelection));
        CallLater(nameof(AnnounceSelection), 0f);
    }

    /// <summary>The ready button of two-device play locks the choice.</summary>
    public void OnConfirm()
    {
        if (TwoDevicePlay) isReady = true;
    }

    /// <summary>The peer's confirmation needs nothing here.</summary>
    public void OnEnemyConfirm() { }

    /// <summary>Sent to the peer as the ready ping when the panel opens in two-device play; nothing happens here.</summary>
    public void AnnounceReady() { }

    /// <summary>Sent to the peer with <see cref="SelectionMessage"/> after a choice in two-device play; nothing happens here.</summary>
    public void AnnounceSelection() { }

    public void OnP1Animate()
    {
        P1Fade.ResetToStart();
        P1SlideIn.ResetToStart();
    }

    public void OnLocked() => PopupUI?.SetActiveRecursively(true);

    public void OnUnlock()
    {
        Game.Manager.LoadLevel(ModeScenes.Shop);
        PopupUI?.SetActiveRecursively(false);
    }

    public void OnCancel() => PopupUI?.SetActiveRecursively(false);

    /// <summary>Fills both sides from the game manager's fighters and plays their entrances.</summary>
    public void UpdatePanel()
    {
        P1 = Game.Manager.P1;
        P2 = Game.Manager.P2;
        P1Name.Text = Localization.Get(P1.Name);
        P2Name.Text = Localization.Get(P2.AltName);
        ShowSide(P1, P1Health, P1Level, P1Attack, P1Defense, P1Break, P1Image);
        ShowSide(P2, P2Health, P2Level, P2Attack, P2Defense, P2Break, P2Image);
        P1Fade.PlayForward();
        P1SlideIn.PlayForward();
        P2Fade.PlayForward();
        P2SlideIn.PlayForward();
    }

    void ShowSide(CharacterSheet fighter, Label health, Label level, Label attack, Label defense, Label breakValue, Sprite image)
    {
        health.Text = PrefixColor + HealthPrefix + ColorEnd + fighter.Health.ToString(CultureInfo.InvariantCulture);
        level.Text = PrefixColor + LevelPrefix + ColorEnd + fighter.Level.ToString(CultureInfo.InvariantCulture);
        attack.Text = fighter.Attack.ToString("G7", CultureInfo.InvariantCulture);
        defense.Text = fighter.Defense.ToString("G7", CultureInfo.InvariantCulture);
        breakValue.Text = fighter.Throw.ToString("G7", CultureInfo.InvariantCulture);
        image.SpriteName = fighter.PortraitSprite;
    }

    /// <summary>
    /// The language's "DlgFont" on the names and stat lines, then the prefixes take their translations. From then on
    /// they hold the translated texts, which a later language change finds no entry for and leaves as they are.
    /// </summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (!Localization.SwitchFont("DlgFont", P1Health, P2Health, P1Level, P2Level, P1Name, P2Name)) return;
        string health = Localization.Get(HealthPrefix);
        if (health != HealthPrefix) HealthPrefix = health;
        string level = Localization.Get(LevelPrefix);
        if (level != LevelPrefix) LevelPrefix = level;
    }
}
