/*
 * Builds a working game manager for tests, with the child objects and components it refers to. The
 * scenes are registered first, then the whole object is put together inside one world batch, so
 * creation handlers run only when the fields are set. The setUp callback comes last in the batch
 * and can therefore override any value assigned before it. Tests reach the object through Root and
 * the component through Game.
 */
using Xenoduel.Engine;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

/// <summary>
/// The smallest "Game Manager" the manager runs on: its fade widget with a colour tween that calls back when it
/// finishes, the loading screen and the version label. Scene 1 and scenes 80 and 81 are empty test scenes.
/// </summary>
public sealed class ManagerRig
{
    public const int SceneA = 80;
    public const int SceneB = 81;
    public const float FadeSeconds = 0.1f;

    public ManagerRig(Action<GameManager>? setUp = null)
    {
        Scenes.Register(1, "Rig menu", () => new GameObject("Menu"));
        Scenes.Register(SceneA, "Rig A", () => new GameObject("Scenery A"));
        Scenes.Register(SceneB, "Rig B", () => new GameObject("Scenery B"));

        // The finally block closes the batch even when the build or setUp throws, so a failing
        // test does not leave it open for the next one.
        World.BeginBatch();
        try
        {
            Root = new GameObject("Game Manager");
            Game = Root.AddComponent<GameManager>();
            Game.PrefsPrivateKey = SaltTable.FromContent.PrivateKey;
            Game.PrefsSalts = SaltTable.FromContent.Salts;
            Game.targetFPS = 30;
            Game.VersionText = "2.5";

            Game.FadeUI = Root.AddChild("FadeUI");
            Game.FadeUI.AddComponent<Sprite>();
            var tween = Game.FadeUI.AddComponent<ColorTween>();
            tween.Duration = FadeSeconds;
            // The tween reports its end by method name to Root, the object that carries the
            // manager, and nameof keeps that string in step with a rename.
            tween.FinishTarget = Root;
            tween.FinishMethod = nameof(GameManager.FadeCallback);

            Game.LoadingScreen = Root.AddChild("LoadingScreen");
            Game.LoadingLabel = Game.LoadingScreen.AddChild("LoadingLabel").AddComponent<Label>();
            Game.LoadingActivity = Game.LoadingScreen.AddChild("LoadingActivity").AddComponent<Sprite>();
            Game.SurvivalProgress = Game.LoadingScreen.AddChild("SurvivalProgress").AddComponent<Label>();
            Game.SurvivalProgressBG = Game.LoadingScreen.AddChild("SurvivalProgressBG").AddComponent<Sprite>();
            // This comes after the children are attached, so that the recursive call reaches them
            // as well.
            Game.LoadingScreen.SetActiveRecursively(false);
            Game.VersionLabel = Root.AddChild("VersionLabel").AddComponent<Label>();
            setUp?.Invoke(Game);
        }
        finally { World.EndBatch(); }
    }

    public GameObject Root { get; }
    public GameManager Game { get; }
}
