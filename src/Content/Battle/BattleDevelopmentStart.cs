using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A battle scene opened directly (the command line's --scene, for development) finds none of the managers that
/// start-up makes. This kept helper then runs start-up first and, right after the game manager's first frame (which
/// asks for the main menu), opens the battle scene again in its place: an arcade battle of the default fighters,
/// roster entries 0 and 9, in the arena of that scene, with an <see cref="IdleBattlePlayer"/> that plays on when
/// nobody touches the screen. A scene that sets its battle up itself (the tutorial) gives its own preparation instead.
/// </summary>
public sealed class BattleDevelopmentStart : Behaviour
{
    const int DefaultPlayer = 0;
    const int DefaultOpponent = 9;

    public int battleScene;
    /// <summary>Sets the battle up in place of the arcade defaults and the idle player (the tutorial's lessons).</summary>
    public Action? prepare;

    /// <summary>
    /// Called while the battle scene is built without a game manager: start-up loads at the end of the build.
    /// <paramref name="prepare"/>, when given, readies the blackboard for a scene that sets its battle up itself.
    /// </summary>
    public static void Begin(int battleScene, Action? prepare = null)
    {
        var helper = new GameObject("Battle Development Start");
        World.Keep(helper);
        var start = helper.AddComponent<BattleDevelopmentStart>();
        (start.battleScene, start.prepare) = (battleScene, prepare);
        Log.Info(prepare == null
            ? $"Scene {battleScene} opened directly: start-up first, then the battle of the default fighters."
            : $"Scene {battleScene} opened directly: start-up first, then the scene.");
        Scenes.Load(StartupScene.BuildIndex);
    }

    /// <summary>After every frame handler, so that this load replaces the main menu that the game manager's first frame asked for.</summary>
    protected override void OnLateFrame()
    {
        var game = Game.Manager;
        if (game == null || !game.Initialized) return;
        if (prepare != null) prepare();
        else
        {
            // the roster has already given the game manager these two fighters
            Game.Mode = GameModes.Arcade;
            Game.P1Index = DefaultPlayer;
            Game.P2Index = DefaultOpponent;
            Game.BattleArena = Arena.Manager.arenas.FirstOrDefault(a => a.levelIndex == battleScene) ?? Arena.Manager.GetArena(0);
        }
        Scenes.Load(battleScene);
        // the scene changes' own record of the scene they are at, as a scene change to the battle would leave it
        game.NextLevel = battleScene;
        if (prepare == null) GameObject.AddComponent<IdleBattlePlayer>().battleScene = battleScene;
        World.Destroy(this);
    }
}
