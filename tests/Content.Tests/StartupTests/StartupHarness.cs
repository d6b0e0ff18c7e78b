using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.StartupTests;

/// <summary>Receives "OnFadeTo" and counts it.</summary>
public sealed class FadeToProbe : Behaviour
{
    public int Received;

    public void OnFadeTo() => Received++;
}

/// <summary>
/// Boots the real scene 0 headless. Two test scenes stand beside the game's own: a screen with two panels
/// (<see cref="PanelScene"/>) and a plain one (<see cref="PlainScene"/>).
/// </summary>
public abstract class StartupHarness : IDisposable
{
    public const int PanelScene = 90;
    public const int PlainScene = 91;

    readonly string systemLanguage = Application.SystemLanguage;

    protected StartupHarness(ISettingsStore? store = null)
    {
        Log.WriteToConsole = false;
        Host = new HeadlessHost(store: store, seed: 11);
        Log.Clear();
        Application.SystemLanguage = "English";
        // values a test stores before the boot carry the checks the game manager will read them with
        var salts = Data.DataTables.Salts();
        SecurePrefs.Configure(salts.PrivateKey, salts.Salts);
        RegisterScenes();
    }

    /// <summary>The game's scenes and the two test scenes.</summary>
    public static void RegisterScenes()
    {
        ContentRegistry.RegisterAll();
        Scenes.Register(PanelScene, "Panels", BuildPanels);
        Scenes.Register(PlainScene, "Plain", () => new GameObject("Marker"));
    }

    protected HeadlessHost Host { get; }
    protected Game Manager => Game.Manager;

    static void BuildPanels()
    {
        var screen = new GameObject("Screen");
        foreach (var name in new[] { "PanelA", "PanelB" })
        {
            var panel = screen.AddChild(name);
            panel.AddComponent<FadeToProbe>();
            panel.AddChild("Button").AddComponent<FadeToProbe>();
            if (name == "PanelB") panel.SetActiveRecursively(false);
        }
    }

    protected GameObject Find(string path) => Host.Driver.Require(path);

    /// <summary>Boots scene 0 and steps until the start-up fade-in has ended.</summary>
    protected void Boot()
    {
        Host.Boot(StartupScene.BuildIndex);
        Host.StepFrame();
        StepUntilIdle();
    }

    /// <summary>Steps until neither a fade nor a load runs.</summary>
    protected void StepUntilIdle(float maxSeconds = 30f)
    {
        if (!Host.StepUntil(() => !Manager.isFading && !Manager.isLoading, maxSeconds))
            throw new TimeoutException("The scene-change machine did not come to rest.");
    }

    /// <summary>Steps until the fade-out has ended and the loading screen has opened.</summary>
    protected void StepUntilLoadingScreen()
    {
        if (!Host.StepUntil(() => Manager.isLoading, 5f)) throw new TimeoutException("No load started.");
    }

    protected bool LoadingScreenShown => Find("Game Manager/LoadingScreen").ActiveInHierarchy;

    public virtual void Dispose()
    {
        Host.Dispose();
        Application.SystemLanguage = systemLanguage;
        GC.SuppressFinalize(this);
    }
}
