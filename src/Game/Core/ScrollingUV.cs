using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Scrolls one texture of its renderer: late each frame the offset grows by <see cref="uvAnimationRate"/> per second
/// (without wrapping) and, while the renderer is enabled, goes on material <see cref="materialIndex"/>.
/// </summary>
public sealed class ScrollingUV : Behaviour
{
    public int materialIndex;
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = Material.MainTexture;
    public Vector2 uvOffset;

    protected override void OnLateFrame()
    {
        uvOffset += uvAnimationRate * GameTime.DeltaTime;
        if (GetComponent<Renderer>() is not { Enabled: true } renderer) return;
        var materials = renderer.Materials;
        if (materialIndex >= 0 && materialIndex < materials.Length) materials[materialIndex].SetTextureOffset(textureName, uvOffset);
    }
}
