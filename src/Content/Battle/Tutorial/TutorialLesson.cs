using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// The tutorial scene's own wiring around the <see cref="TutorialController"/>. At creation it makes the lesson a
/// battle of the story's first mission: story mode, the campaign's current mission and node at index 0, the first
/// arena, the player as the story's hero and the node's opponent at the node's level. While the lesson runs it ends a
/// first lesson that is won on its last card (a knock-out before the special takes the lesson there at once), holds
/// that card back until the special has played out (the player watches it land), shows the Continue button of a
/// free-choice step once its round has played out.
/// </summary>
public sealed class TutorialLesson : Behaviour
{
    public const int LessonMission = 0;
    public const int LessonArena = 0;
    /// <summary>The story's hero, the one fighter every player has.</summary>
    public const int LessonFighter = 0;
    /// <summary>The last step of the first lesson: its panel plays the mission's end dialogue.</summary>
    public const int FirstLessonEnd = 19;

    public TutorialController Tutorial = null!;
    public BattleController Battle = null!;
    /// <summary>The first lesson's last panel: a knock-out by the special ends on it instead of the results panel.</summary>
    public GameObject FirstLessonPanel = null!;
    /// <summary>The Continue buttons of the free-choice steps, with the step each belongs to.</summary>
    public (int Step, GameObject Button)[] RoundOverButtons = [];

    int watchedStep = -1, turnAtStep;
    bool firstLesson;

    protected override void OnCreate()
    {
        var game = Game.Manager;
        firstLesson = (int)Game.TutorialState <= FirstLessonEnd;
        Game.Mode = GameModes.Story;
        var mission = Campaign.Manager.Mission(LessonMission);
        var node = mission?.Nodes.FirstOrDefault();
        if (node == null) Log.Warning($"The tutorial finds no node 0 of mission {LessonMission}: its opponent is the roster's first enemy at level 1.");
        (Campaign.CurrentMission, Campaign.CurrentMissionIndex, Campaign.CurrentNode) = (mission, LessonMission, node);
        Game.BattleArena = Arena.Manager.GetArena(LessonArena);

        Game.P1Index = LessonFighter;
        game.P1 = Character.Manager.GetCharacter(LessonFighter);
        var opponent = node ?? new CampaignNode();
        Game.P2Index = opponent.P2PresetIndex;
        game.P2 = Character.Manager.GenerateCharacter(opponent.P2PresetIndex, opponent.P2PresetLevel, opponent.P2PresetLevel);
    }

    /// <summary>Runs after the tutorial's step driver on the same object, so that what it hides stays hidden within the frame.</summary>
    protected override void OnFrame()
    {
        int step = (int)Game.TutorialState;
        if (firstLesson && step < FirstLessonEnd && Won)
        {
            // as the last step's button would: the driver sets the step up on its next frame
            Game.TutorialState = (TutorialStates)FirstLessonEnd;
            step = FirstLessonEnd;
        }
        if (firstLesson && step == FirstLessonEnd)
        {
            // the results panel would run the node's end actions; the first lesson leads on to the second instead
            Battle.characterPanel = FirstLessonPanel;
            if (FirstLessonPanel.ActiveSelf != SpecialOver) FirstLessonPanel.SetActiveRecursively(SpecialOver);
        }

        if (step != watchedStep)
        {
            watchedStep = step;
            turnAtStep = Battle.Turns;
        }
        bool roundOver = Battle.Turns > turnAtStep && Battle.BattleState == BattleStates.Select;
        foreach (var (owner, button) in RoundOverButtons)
            if (button.ActiveSelf != (owner == step && roundOver)) button.SetActiveRecursively(owner == step && roundOver);

    }

    /// <summary>
    /// The turn of the special is over: the next turn has come, or the knock-out's end banner has handed the HUD over to
    /// the last card.
    /// </summary>
    bool SpecialOver => Battle.BattleState is BattleStates.EndTurn or BattleStates.Select || !Battle.lifeBars.ActiveSelf;

    /// <summary>The opponent is beaten and the player stands: the battle is won, before its end banner has run.</summary>
    bool Won => Battle.BattleState == BattleStates.End && Game.Manager.P2Health <= 0f && Game.Manager.P1Health > 0f;

    /// <summary>The first lesson's last button: the mission's end dialogue, which the last step has chosen.</summary>
    public void OnDialogue() => Game.Manager.LoadLevel(ModeScenes.Dialogue);
}
