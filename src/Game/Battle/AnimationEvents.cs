using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>Relays an animation event to another object: <see cref="customFunction"/> by method name, with this object.</summary>
public sealed class AnimationEvents : Behaviour
{
    public GameObject? eventReceiver;
    public string customFunction = "";

    public void SendCallback()
    {
        if (eventReceiver) eventReceiver!.SendMessage(customFunction, GameObject, requireReceiver: false);
    }
}
