using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>Toolkit components that act on touches of their own object directly (sliders, checkboxes, drags).</summary>
internal interface IPointerReceiver
{
    void PointerDown(Vector2 point);
    void PointerDragged(Vector2 point, Vector2 delta);
    void PointerClicked();
}
