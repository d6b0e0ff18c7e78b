using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>In two-device play, switches off the touch box of its own widget at start, so it no longer takes touches.</summary>
public sealed class DisableOnMultiplayer : Behaviour
{
    public WidgetCollider? col;

    protected override void OnStart()
    {
        col = GetComponent<WidgetCollider>();
        if (Game.Mode == GameModes.Multiplayer && col != null) col.Enabled = false;
    }
}
