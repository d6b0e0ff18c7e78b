using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Where an object lands on the virtual screen: its origin and scale (parents' positions and scales applied, rotations
/// ignored), the alpha of the panels above it, their clip, the nearest panel's depth and the object's hierarchy order.
/// </summary>
internal readonly record struct UiPlacement(Vector2 Origin, Vector2 Scale, float Alpha, UiRect? Clip, int PanelDepth, int Order)
{
    public UiRect ToScreen(UiRect local) =>
        new(Origin.X + local.X * Scale.X, Origin.Y + local.Y * Scale.Y, local.Width * Scale.X, local.Height * Scale.Y);

    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;
}
