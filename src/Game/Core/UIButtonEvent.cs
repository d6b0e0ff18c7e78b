using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// A scene button: on its <see cref="trigger"/> (a click, or a press going down or coming up) it sends each of its
/// <see cref="targets"/>' messages, at most once per <see cref="ButtonFrequency"/> seconds. Hover is not handled.
/// </summary>
public sealed class UIButtonEvent : Behaviour
{
    public Trigger trigger = Trigger.OnPress;
    public List<TargetObject> targets = new();
    /// <summary>Least seconds between two sends.</summary>
    public float ButtonFrequency = 0.25f;
    /// <summary>Seconds left before the next send may happen.</summary>
    public float ButtonFrequencyTimer;

    protected override void OnFrame()
    {
        if (ButtonFrequencyTimer > 0f)
            ButtonFrequencyTimer = Math.Clamp(ButtonFrequencyTimer - GameTime.DeltaTime, 0f, ButtonFrequency);
    }

    public void OnClick()
    {
        if (trigger == Trigger.OnClick) Send();
    }

    public void OnPress(bool isDown)
    {
        if (trigger == (isDown ? Trigger.OnPress : Trigger.OnRelease)) Send();
    }

    void Send()
    {
        if (!IsActiveAndEnabled || ButtonFrequencyTimer != 0f) return;
        ButtonFrequencyTimer = ButtonFrequency;
        foreach (var element in targets.ToArray()) element.Send();
    }
}
