using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Makes its object touchable. The UI delivers, by method name to every component of the object:
/// "OnHover"(bool: true when the pointer comes over, false when it leaves), "OnPress"(bool: true going down, false
/// coming up), "OnClick"() after a press and release on the same object, and "OnSelect"() both when the object gains
/// the selection (it was pressed) and when it loses it (something else, or nothing, was pressed).
/// Only enabled colliders on active objects take touches, and the topmost one under the pointer wins.
/// The box is <see cref="Size"/> around <see cref="Center"/>, or, when the size is zero, the box of the widget on the object.
/// </summary>
public sealed class WidgetCollider : Behaviour
{
    public Vector2 Size { get; set; }
    public Vector2 Center { get; set; }

    /// <summary>The touch box relative to the object's position, in its own pixels.</summary>
    public UiRect LocalRect
    {
        get
        {
            if (Size != Vector2.Zero) return new UiRect(Center.X - Size.X / 2f, Center.Y - Size.Y / 2f, Size.X, Size.Y);
            return GameObject.GetComponent<UiWidget>()?.LocalRect ?? default;
        }
    }

    /// <summary>Depth used for touches: the widget's on the same object, else 0.</summary>
    public int Depth => GameObject.GetComponent<UiWidget>()?.Depth ?? 0;

    public UiRect ScreenRect => UiSystem.PlacementOf(GameObject).ToScreen(LocalRect);

    protected internal override void OnEnabled() => UiSystem.EnsureRunning();
}
