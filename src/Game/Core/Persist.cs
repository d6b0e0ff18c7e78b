using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Keeps its object alive across scene loads; the component removes itself when the application quits.</summary>
public sealed class Persist : Behaviour
{
    protected override void OnCreate() => World.Keep(GameObject);

    protected override void OnAppQuit() => World.Destroy(this);
}
