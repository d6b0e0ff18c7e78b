using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Dragging on its object (which needs a <see cref="WidgetCollider"/>) moves <see cref="Target"/> (this object when
/// unset) with the pointer, each axis multiplied by <see cref="Movement"/> ((0, 1) drags up and down only).
/// A press that dragged further than <see cref="UiSystem.ClickSlop"/> gives no click.
/// </summary>
public sealed class DragObject : Behaviour, IPointerReceiver
{
    public Transform? Target { get; set; }
    public Vector2 Movement { get; set; } = Vector2.One;

    void IPointerReceiver.PointerDown(Vector2 point) { }

    void IPointerReceiver.PointerDragged(Vector2 point, Vector2 delta)
    {
        var target = Target ?? Transform;
        if (!target.GameObject) return;
        // the target moves in its parent's pixels, which the parents' scale stretches on screen
        var parentScale = target.GameObject.Parent is { } parent ? UiSystem.PlacementOf(parent).Scale : Vector2.One;
        var step = delta * Movement / new Vector2(parentScale.X == 0f ? 1f : parentScale.X, parentScale.Y == 0f ? 1f : parentScale.Y);
        var p = target.LocalPosition;
        target.LocalPosition = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
    }

    void IPointerReceiver.PointerClicked() { }
}
