using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Battle;

/// <summary>
/// The battle's pause menu, on the object the battle controller knows as its pause menu. It opens at the items page
/// (which is also where the revive offer's "Items" button leads), switches to the options page and to the get-more
/// page, and hands the battle back by sending "OnResume" to "Battle UI" and its children, or "OnNo" (giving up) when
/// it is left while the revive offer is pending. The menu does not stop time: the battle keeps stepping behind it.
/// </summary>
public sealed class PauseController : Behaviour
{
    public const string BattleObjectName = "Battle UI";
    public const string ResumeMessage = "OnResume";
    public const string GiveUpMessage = "OnNo";

    /// <summary>The items page (item buttons); the menu always opens here.</summary>
    public GameObject? ItemUI;
    /// <summary>The options page (music and sound sliders).</summary>
    public GameObject? OptionsUI;
    /// <summary>The get-more page (items bought for coins).</summary>
    public GameObject? BuyUI;
    /// <summary>Where the exit leads: the main menu, or the mission list from a lesson.</summary>
    public int ExitScene = ModeScenes.MainMenu;

    /// <summary>What the device's back key does on the page shown; empty once the menu has handed the battle back.</summary>
    public Action? BackFunction;

    protected override void OnEnabled()
    {
        if (ItemUI) ItemUI!.SetActiveRecursively(true);
        if (OptionsUI) OptionsUI!.SetActiveRecursively(false);
        if (BuyUI) BuyUI!.SetActiveRecursively(false);
        BackFunction = OnResumeGame;
    }

    /// <summary>The menu is built switched on so that it is set up with the scene; it hides itself before the first frame.</summary>
    protected override void OnStart()
    {
        GameObject.SetActive(false);
        BackFunction = OnResumeGame;
    }

    protected override void OnFrame()
    {
        if (BackFunction != null && Input.BackWentDown) BackFunction();
    }

    /// <summary>The resume button, and the back key on the items and options pages.</summary>
    public void OnResumeGame()
    {
        Log.Info("OnResumeGame");
        var battleObject = World.Find(BattleObjectName);
        var battle = battleObject?.GetComponent<BattleController>();

        string message = ResumeMessage;
        if (battle != null && battle.RevivePending)
        {
            Log.Info("back button while reviving");
            GameObject.SetActive(false);
            if (ItemUI) ItemUI!.SetActive(false);
            if (OptionsUI) OptionsUI!.SetActive(false);
            if (BuyUI) BuyUI!.SetActive(false);
            message = GiveUpMessage;
        }

        battleObject?.BroadcastMessage(message);
        BackFunction = null;
    }

    /// <summary>Abandons the battle for <see cref="ExitScene"/>: no report and no result.</summary>
    public void OnExit()
    {
        Game.MapState = MapStates.WorldMap;
        Game.Manager.LoadLevel(ExitScene);
    }

    public void OnOptions() => Game.Manager.FadeToObject(ItemUI, OptionsUI);

    public void OnItems() => Game.Manager.FadeToObject(OptionsUI, ItemUI);

    public void OnItemsGetMore()
    {
        Game.Manager.FadeToObject(ItemUI, BuyUI);
        BackFunction = OnItemsExit;
    }

    public void OnOptionsGetMore()
    {
        Game.Manager.FadeToObject(OptionsUI, BuyUI);
        BackFunction = OnItemsExit;
    }

    /// <summary>The get-more page always goes back to the items page.</summary>
    public void OnItemsExit()
    {
        Game.Manager.FadeToObject(BuyUI, ItemUI);
        BackFunction = OnResumeGame;
    }

    /// <summary>The music slider; the slider keeps its own stored value.</summary>
    public void OnMusicUpdate(float value) => AudioManager.musicVolume = value;

    /// <summary>The sound slider; the slider keeps its own stored value.</summary>
    public void OnSoundUpdate(float value) => AudioManager.soundVolume = value;
}
