using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Switches its own object off (its own flag only) as soon as it is created.</summary>
public sealed class DisableSelf : Behaviour
{
    protected override void OnCreate() => GameObject.SetActive(false);
}
