using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>
/// Boots the real game headless from scene 0 to the main menu and plays it through its buttons, with a probe in place
/// of the services handler.
/// </summary>
public abstract class MenuHarness : StartupHarness
{
    public const string MainPanel = "Main Menu/Main UI";
    public const string Arcade = "Arcade";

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
}
