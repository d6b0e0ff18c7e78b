using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Shop;

/// <summary>
/// The home screen (scenes 12 and 13): switches between the home panel <see cref="DarroHome"/>, the item list
/// <see cref="ItemList"/>, whose items go to the roster's first fighter, and the roster screen <see cref="AlienList"/>.
/// The back key does what the shown panel's back button does; the roster screen handles its own.
/// </summary>
public sealed class DarrosHomeController : Behaviour
{
    /// <summary>The fighter the item list's items are used on.</summary>
    const int ItemListFighter = 0;

    public GameObject ItemList = null!, AlienList = null!, DarroHome = null!;

    protected override void OnFrame()
    {
        if (!Input.BackWentDown) return;
        if (ItemList.ActiveSelf) ItemListBack();
        else if (DarroHome.ActiveSelf) OnExit();
    }

    /// <summary>Opens the item list; the roster's first fighter becomes the player's fighter, its roster index stays as it was.</summary>
    public void HomeToItemsList()
    {
        Game.Manager.FadeToObject(DarroHome, ItemList);
        Game.Manager.P1 = Character.Manager.GetCharacter(ItemListFighter);
    }

    public void HomeToAlienList() => Game.Manager.FadeToObject(DarroHome, AlienList);

    public void AlienListBack() => Game.Manager.FadeToObject(AlienList, DarroHome);

    public void ItemListBack() => Game.Manager.FadeToObject(ItemList, DarroHome);

    public void OnExit() => Game.Manager.LoadLevel(ModeScenes.MainMenu);
}
