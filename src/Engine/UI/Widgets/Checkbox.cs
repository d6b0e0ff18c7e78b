using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A checkbox: a click on its object (which needs a <see cref="WidgetCollider"/>) flips <see cref="Checked"/>.
/// At start it takes <see cref="StartsChecked"/>. <see cref="Checkmark"/> is shown while checked.
/// <see cref="ChangeMethod"/> is called by name with the state as a bool on <see cref="ChangeTarget"/> (this object
/// when unset): once at start and again whenever the state changes, by hand or by code.
/// </summary>
public sealed class Checkbox : Behaviour, IPointerReceiver
{
    bool isChecked;

    /// <summary>The state the box takes at start.</summary>
    public bool StartsChecked { get; set; } = true;
    public GameObject? Checkmark { get; set; }
    public GameObject? ChangeTarget { get; set; }
    public string ChangeMethod { get; set; } = "";

    public bool Checked
    {
        get => isChecked;
        set
        {
            if (value == isChecked) return;
            isChecked = value;
            ShowState();
            if (started) Notify();
        }
    }

    protected internal override void OnStart()
    {
        isChecked = StartsChecked;
        ShowState();
        Notify();
    }

    void ShowState()
    {
        if (Checkmark is { } mark && mark) mark.SetActive(isChecked);
    }

    void Notify() => UiSystem.SendHandler(this, ChangeTarget, ChangeMethod, isChecked);

    void IPointerReceiver.PointerDown(Vector2 point) { }
    void IPointerReceiver.PointerDragged(Vector2 point, Vector2 delta) { }
    void IPointerReceiver.PointerClicked() => Checked = !Checked;
}
