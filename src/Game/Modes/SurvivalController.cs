using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The survival screen (scene 18): the map of nodes and rewards, and the character selection panel that a node's
/// button leads to, whose go button starts the node's first fight. The back key returns to the main menu from either.
/// </summary>
public sealed class SurvivalController : Behaviour
{
    public GameObject CharacterSelectUI = null!;
    public GameObject SurvivalUI = null!;

    protected override void OnFrame()
    {
        if (Input.BackWentDown) OnBack();
    }

    public void OnBack() => Game.Manager.LoadLevel(ModeScenes.MainMenu);

    /// <summary>Sent to every object by a node's button once the node is entered.</summary>
    public void OnCharacterSelect() => Game.Manager.FadeToObject(SurvivalUI, CharacterSelectUI);

    public void OnCharacterBack() => Game.Manager.FadeToObject(CharacterSelectUI, SurvivalUI);

    /// <summary>The node's arena, which its button made the battle's arena.</summary>
    public void OnCharacterGo() => Game.Manager.LoadLevel(Game.BattleArena.levelIndex);
}
