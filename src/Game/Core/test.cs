using Xenoduel.Engine;

namespace Xenoduel.Core;

#pragma warning disable CS8981 // the scenes know the start-up log component by this name
/// <summary>Writes one start-up line to the debug log.</summary>
public sealed class test : Behaviour
#pragma warning restore CS8981
{
    protected override void OnStart() => Log.Info("Dorvik: installation ID");
}
