using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>One receiver of a scene button: the method name and whole-number argument sent to an object (and its active children).</summary>
public sealed class TargetObject
{
    public GameObject? target;
    /// <summary>Also send to every active object below the target, in hierarchy order.</summary>
    public bool includeChildren;
    public string functionName = "";
    /// <summary>The argument sent; screens may change it while the game runs.</summary>
    public int param;

    public void Send() => Send(target, includeChildren, functionName, param);

    /// <summary>
    /// The button message: <paramref name="functionName"/> with <paramref name="param"/> to every component of the
    /// target that has such a method (taking the number or nothing), no receiver required.
    /// </summary>
    public static void Send(GameObject? target, bool includeChildren, string functionName, int param)
    {
        if (target == null || string.IsNullOrEmpty(functionName)) return;
        if (includeChildren) target.BroadcastMessage(functionName, param, requireReceiver: false);
        else target.SendMessage(functionName, param, requireReceiver: false);
    }
}
