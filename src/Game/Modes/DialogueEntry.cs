namespace Xenoduel.Modes;

/// <summary>One line of a dialogue: who speaks, who is shown on either side, the background and how fast it types.</summary>
public sealed class DialogueEntry
{
    /// <summary>Sprite of the left avatar; empty hides that side.</summary>
    public string leftImage = "";
    public string rightImage = "";
    /// <summary>The speaker's name, and the key of its localised form.</summary>
    public string avatarName = "";
    /// <summary>The line; its localised text replaces it. May hold colour tags in square brackets.</summary>
    public string dialogueText = "";
    /// <summary>Sprite of the background picture.</summary>
    public string sceneBG = "";
    /// <summary>Seconds that must pass after a typed letter before the next one.</summary>
    public float letterPause = 0.1f;
}
