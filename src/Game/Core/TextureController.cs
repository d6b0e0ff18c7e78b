using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Plays a sprite sheet of <see cref="uvAnimationTileX"/> columns by <see cref="uvAnimationTileY"/> rows on its
/// renderer's main texture at <see cref="framesPerSecond"/> of game time: frames run left to right, rows from the top.
/// </summary>
public sealed class TextureController : Behaviour
{
    public int uvAnimationTileX = 24;
    public int uvAnimationTileY = 1;
    public float framesPerSecond = 10f;

    protected override void OnFrame()
    {
        if (GetComponent<Renderer>() is not { } renderer || uvAnimationTileX <= 0 || uvAnimationTileY <= 0) return;
        var size = new Vector2(1f / uvAnimationTileX, 1f / uvAnimationTileY);
        int index = (int)(GameTime.Time * framesPerSecond) % (uvAnimationTileX * uvAnimationTileY);
        int u = index % uvAnimationTileX;
        int v = index / uvAnimationTileX;
        var material = renderer.Material;
        material.SetTextureOffset(Material.MainTexture, new Vector2(u * size.X, 1f - size.Y - v * size.Y));
        material.SetTextureScale(Material.MainTexture, size);
    }
}
