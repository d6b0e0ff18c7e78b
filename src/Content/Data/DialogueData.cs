using Xenoduel.Modes;

namespace Xenoduel.Content.Data;

/// <summary>
/// One dialogue's file (Data/Story/Dialogues/&lt;name&gt;.json): its localisation prefix, its lines (who speaks, who is
/// shown, the background, the typing pause) and its end actions. The lines' texts are the language files' entries
/// <see cref="key"/> + "Dialogue" + the line's number.
/// </summary>
public sealed class DialogueData
{
    public string key = "";
    public DialogueAction[] endActions = [];
    public DialogueEntry[] entries = [];
}
