using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Groups the widgets below it: their alpha is multiplied by <see cref="Alpha"/>, they draw and take touches by
/// <see cref="Depth"/> before their own depth (a higher panel is over a lower one), and with <see cref="Clip"/> they
/// show and take touches only inside the box <see cref="ClipSize"/> around <see cref="ClipCenter"/> (own pixels).
/// </summary>
public sealed class Panel : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public int Depth { get; set; }
    public bool Clip { get; set; }
    public Vector2 ClipSize { get; set; } = new(UiScreen.Width, UiScreen.Height);
    public Vector2 ClipCenter { get; set; }

    internal UiRect LocalClipRect => new(ClipCenter.X - ClipSize.X / 2f, ClipCenter.Y - ClipSize.Y / 2f, ClipSize.X, ClipSize.Y);
}
