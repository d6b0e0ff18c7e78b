using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>On its <see cref="trigger"/> (click, press or hover) it switches each of its <see cref="eventTargets"/> on or off.</summary>
public sealed class UIButtonActivate : Behaviour
{
    /// <summary>The touch event it reacts to; the same names and values as the buttons' <see cref="Core.Trigger"/>.</summary>
    public enum Trigger
    {
        OnClick = 0,
        OnMouseOver = 1,
        OnMouseOut = 2,
        OnPress = 3,
        OnRelease = 4,
    }

    public Trigger trigger = Trigger.OnClick;
    public List<EventObject> eventTargets = new();

    public void OnClick()
    {
        if (trigger == Trigger.OnClick) Activate();
    }

    public void OnPress(bool isDown)
    {
        if (trigger == (isDown ? Trigger.OnPress : Trigger.OnRelease)) Activate();
    }

    public void OnHover(bool isOver)
    {
        if (trigger == (isOver ? Trigger.OnMouseOver : Trigger.OnMouseOut)) Activate();
    }

    void Activate()
    {
        if (!IsActiveAndEnabled) return;
        foreach (var element in eventTargets.ToArray())
        {
            if (element.target == null) continue;
            if (element.includeChildren) element.target.SetActiveRecursively(element.setActive);
            else element.target.SetActive(element.setActive);
        }
    }
}
