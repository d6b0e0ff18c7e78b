using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>The takeover panel's close button.</summary>
public sealed class TakeoverCloseButton : Behaviour
{
    public void OnClick() => GameObject.Parent?.GetComponent<TakeoverPanel>()?.Close();
}
