using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// Gives a fighter a second shading look: <see cref="SetRamp"/> puts <see cref="altRamp"/> as the toon ramp on each
/// renderer's own material, so a fighter of the same model elsewhere keeps its ramp.
/// </summary>
public sealed class RampSwitch : Behaviour
{
    public Renderer[] rampRenderers = [];
    public Texture? altRamp;

    public void SetRamp()
    {
        foreach (var renderer in rampRenderers) renderer.Material.SetTexture(Material.ToonRamp, altRamp);
    }
}
