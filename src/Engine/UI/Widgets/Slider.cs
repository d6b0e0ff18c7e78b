using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A horizontal slider with a value from 0 to 1. Pressing or dragging on its object (which needs a
/// <see cref="WidgetCollider"/>) sets the value from the pointer's place along the collider's box.
/// <see cref="Foreground"/> is filled up to the value and <see cref="Thumb"/> (a child) moved along the box.
/// <see cref="ChangeMethod"/> is called by name with the value as a float on <see cref="ChangeTarget"/> (this object
/// when unset): once at start and again whenever the value changes, by hand or by code.
/// </summary>
public sealed class Slider : Behaviour, IPointerReceiver
{
    float value = 1f;

    public Sprite? Foreground { get; set; }
    public Transform? Thumb { get; set; }
    public GameObject? ChangeTarget { get; set; }
    public string ChangeMethod { get; set; } = "";

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            ShowValue();
            if (started) Notify();
        }
    }

    protected internal override void OnStart()
    {
        ShowValue();
        Notify();
    }

    void ShowValue()
    {
        if (Foreground is { } fg && fg) fg.FillAmount = value;
        if (Thumb is { } thumb && GameObject.GetComponent<WidgetCollider>() is { } box)
        {
            var track = box.LocalRect;
            var p = thumb.LocalPosition;
            thumb.LocalPosition = p with { X = track.X + track.Width * value };
        }
    }

    void Notify() => UiSystem.SendHandler(this, ChangeTarget, ChangeMethod, value);

    void SetFromPointer(Vector2 point)
    {
        if (GameObject.GetComponent<WidgetCollider>() is not { } box) return;
        var rect = box.ScreenRect;
        if (rect.Width > 0f) Value = (point.X - rect.X) / rect.Width;
    }

    void IPointerReceiver.PointerDown(Vector2 point) => SetFromPointer(point);
    void IPointerReceiver.PointerDragged(Vector2 point, Vector2 delta) => SetFromPointer(point);
    void IPointerReceiver.PointerClicked() { }
}
