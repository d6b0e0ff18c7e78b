using Xenoduel.Engine;

namespace Xenoduel.Shop;

#pragma warning disable CS8981 // the scenes know the stub by this name
/// <summary>A placeholder beside the random-reward offer: it draws one number from the shared random generator at start and keeps nothing.</summary>
public sealed class randomReward : Behaviour
#pragma warning restore CS8981
{
    const int Draws = 10;

    protected override void OnStart() => GameRandom.Range(0, Draws);
}
