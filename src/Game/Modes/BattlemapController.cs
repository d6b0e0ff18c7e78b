using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>The map's back key and back button: to the mission list.</summary>
public sealed class BattlemapController : Behaviour
{
    protected override void OnFrame()
    {
        if (Input.BackWentDown) OnBack();
    }

    public void OnBack() => Game.Manager.LoadLevel(ModeScenes.StoryMissions);
}
