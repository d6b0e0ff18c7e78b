using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Plays <see cref="audioClip"/> once through the audio manager on its <see cref="trigger"/> (click, press or hover).</summary>
public sealed class UIButtonManagedSound : Behaviour
{
    public AudioClip? audioClip;
    public Trigger trigger = Trigger.OnClick;

    public void OnClick()
    {
        if (trigger == Trigger.OnClick) Play();
    }

    public void OnPress(bool isDown)
    {
        if (trigger == (isDown ? Trigger.OnPress : Trigger.OnRelease)) Play();
    }

    public void OnHover(bool isOver)
    {
        if (trigger == (isOver ? Trigger.OnMouseOver : Trigger.OnMouseOut)) Play();
    }

    void Play()
    {
        if (Enabled && audioClip != null) AudioManager.PlaySound(audioClip, false);
    }
}
