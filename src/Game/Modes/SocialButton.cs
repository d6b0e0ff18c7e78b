using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The main menu's social button. Once its one-time reward was given it stays hidden, also when a panel switch turns
/// the main panel back on with everything it holds, so the reward cannot be collected again.
/// </summary>
public sealed class SocialButton : Behaviour
{
    protected override void OnEnabled()
    {
        if (StoredSettings.GetInt(MainMenuController.FacebookClickedKey, 0) == 1) GameObject.SetActive(false);
    }
}
