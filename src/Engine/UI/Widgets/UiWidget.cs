using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Base of the drawn widgets. A widget sits on a scene object and is placed by its transform: positions are virtual
/// screen pixels (1280×720, origin top-left, y down) relative to the parent; local scale multiplies sizes (rotation is
/// ignored). <see cref="Pivot"/> says which point of the widget's box sits at the object's position: (0, 0) the
/// top-left corner, (0.5, 0.5) the centre (the default), (1, 1) the bottom-right.
/// Drawing order: the nearest <see cref="Panel"/>'s depth, then <see cref="Depth"/>, then hierarchy order (children over
/// parents, later siblings over earlier ones); touches go to the topmost enabled <see cref="WidgetCollider"/> the same way.
/// A disabled widget is hidden.
/// </summary>
public abstract class UiWidget : Behaviour, IColorTarget
{
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public int Depth { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Size of the widget's box in its own pixels, before the object's scale.</summary>
    public abstract Vector2 Size { get; }

    /// <summary>The box relative to the object's position, in its own pixels.</summary>
    public UiRect LocalRect
    {
        get
        {
            var size = Size;
            return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The box on the virtual screen now.</summary>
    public UiRect ScreenRect => UiSystem.PlacementOf(GameObject).ToScreen(LocalRect);

    internal abstract void Emit(UiDrawList list, in UiPlacement at);
}
