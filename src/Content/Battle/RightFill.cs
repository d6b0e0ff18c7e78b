using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The opponent's health bar, the player's mirrored: its slider reports each value here, and the fill, anchored at its
/// right end beside the opponent's portrait, takes that share of its full width, so it drains toward the portrait.
/// </summary>
public sealed class RightFill : Behaviour
{
    public Sprite Fill = null!;
    public float FullWidth;

    public void OnBarChange(float value) => Fill.Width = FullWidth * value;
}
