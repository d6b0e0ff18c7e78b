using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>A button that opens the fixed stage scene, for the one stage that has it.</summary>
public sealed class Stage : Behaviour
{
    /// <summary>The stage that the fixed stage scene shows.</summary>
    public const string FixedStageName = "Quillhaven City";

    /// <summary>The stage's name, set in the scene.</summary>
    public string stageName = "";

    public void LoadLevel()
    {
        if (stageName == FixedStageName) Game.Manager.LoadLevel(ModeScenes.FixedStage);
    }
}
