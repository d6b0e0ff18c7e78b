using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// A tutorial button that sets the step directly: its press event calls <see cref="OnPress"/>. Only a step above the
/// highest one reached is set up, so a jump back changes no panel and no button.
/// </summary>
public sealed class SetTutorialState : Behaviour
{
    public TutorialStates NewState;

    public void OnPress() => Game.TutorialState = NewState;
}
