using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>Switching a battle camera that may be missing: the camera controllers take whatever the scene's rigs hold.</summary>
static class CameraSwitch
{
    public static void Switch(Camera? camera, bool on)
    {
        if (camera) camera!.Enabled = on;
    }
}
