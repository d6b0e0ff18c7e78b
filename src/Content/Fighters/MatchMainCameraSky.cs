using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>On a camera rig: its cameras take the arena main camera's sky, so a cut to a shot keeps the arena's colours.</summary>
public sealed class MatchMainCameraSky : Behaviour
{
    protected override void OnStart()
    {
        var main = Camera.Main;
        if (main == null) return;
        foreach (var camera in GameObject.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            camera.SkyColor = main.SkyColor;
            camera.HorizonColor = main.HorizonColor;
        }
    }
}
