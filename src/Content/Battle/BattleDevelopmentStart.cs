using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A battle scene opened directly (the command line's --scene, for development) finds none of the managers that
/// start-up makes. This kept helper then runs start-up first and, right after the game manager's first frame (which
/// asks for the main menu), opens the battle scene again in its place: an arcade battle of the default fighters,
/// roster entries 0 and 9, in the arena of that scene, with an <see cref="IdleBattlePlayer"/> that plays on when
/// nobody touches the screen.
/// </summary>
public sealed class BattleDevelopmentStart : Behaviour
{
    const int DefaultPlayer = 0;
    const int DefaultOpponent = 9;

    public int battleScene;

    /// <summary>Called while the battle scene is built without a game manager: start-up loads at the end of the build.</summary>
    public static void Begin(int battleScene)
    {
        var helper = new GameObject("Battle Development Start");
        World.Keep(helper);
        helper.AddComponent<BattleDevelopmentStart>().battleScene = battleScene;
        Log.Info($"Scene {battleScene} opened directly: start-up first, then the battle of the default fighters.");
        Scenes.Load(StartupScene.BuildIndex);
    }

    /// <summary>After every frame handler, so that this load replaces the main menu that the game manager's first frame asked for.</summary>
    protected override void OnLateFrame()
    {
        var game = Game.Manager;
        if (game == null || !game.Initialized) return;
        // the roster has already given the game manager these two fighters
        Game.Mode = GameModes.Arcade;
        Game.P1Index = DefaultPlayer;
        Game.P2Index = DefaultOpponent;
        Game.BattleArena = Arena.Manager.arenas.FirstOrDefault(a => a.levelIndex == battleScene) ?? Arena.Manager.GetArena(0);
        Scenes.Load(battleScene);
        // the scene changes' own record of the scene they are at, as a scene change to the battle would leave it
        game.NextLevel = battleScene;
        GameObject.AddComponent<IdleBattlePlayer>().battleScene = battleScene;
        World.Destroy(this);
    }
}
