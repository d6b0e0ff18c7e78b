using System.Globalization;
using System.Text;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// One story dialogue: its lines shown one at a time over a background, with the speaker's name and the avatars on
/// either side, each line typed out letter by letter (a colour tag appears whole). Next completes the line being typed
/// or shows the following one; after the last line, or at once with skip, the end actions run in order.
/// Line k's text is looked up under <see cref="key"/> + "Dialogue" + k, and a speaker's name under the speaker's key;
/// a key the language lacks keeps the line's own text.
/// </summary>
public sealed class DialogueController : Behaviour
{
    const string DialogueEvent = "Dialogue";
    const string NameFontKey = "DlgFont";

    /// <summary>The dialogue's localisation prefix.</summary>
    public string key = "";
    public Sprite sprSceneBG = null!, sprLeftAvatar = null!, sprRightAvatar = null!;
    public Label txtName = null!, txtDialogue = null!;
    public DialogueAction[] endActions = [];
    /// <summary>The lines, in order; at least one.</summary>
    public List<DialogueEntry> entries = new();

    public int entryIndex;
    /// <summary>The shown line is still being typed; worked out again every frame.</summary>
    public bool isTyping;
    /// <summary>Game time of the last typed letter, or of the dialogue's start before the first.</summary>
    public float lastType;
    public char[] charArray = [];
    /// <summary>Index in <see cref="charArray"/> of the next letter to type.</summary>
    public int charIndex;

    /// <summary>The speakers' name keys as the data gives them, since localising replaces the names.</summary>
    string[] nameKeys = [];

    DialogueEntry Current => entries[entryIndex];
    int LastIndex => entries.Count - 1;

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    /// <summary>
    /// The dialogue font, then every line and name in the dictionary's language. A line replaced while it is being typed
    /// starts typing again from its first letter; a line already shown whole is shown whole in the new language.
    /// </summary>
    public void OnLocalize(Localization loc)
    {
        Localization.SwitchFont(NameFontKey, txtDialogue, txtName);
        if (nameKeys.Length != entries.Count) nameKeys = [.. entries.Select(e => e.avatarName)];
        string shownBefore = entries.Count > 0 ? Current.dialogueText : "";
        for (int k = 0; k < entries.Count; k++)
        {
            var entry = entries[k];
            string name = Localization.Get(nameKeys[k]);
            if (name != nameKeys[k]) entry.avatarName = name;
            string lineKey = key + "Dialogue" + k.ToString(CultureInfo.InvariantCulture);
            string line = Localization.Get(lineKey);
            if (line != lineKey) entry.dialogueText = line;
        }
        if (entries.Count == 0 || Current.dialogueText == shownBefore) return;
        if (txtDialogue.Text.Length > 0 && txtDialogue.Text == shownBefore) txtDialogue.Text = Current.dialogueText;
        else StartLine();
    }

    protected override void OnStart()
    {
        var first = entries[0];
        sprSceneBG.SpriteName = first.sceneBG;
        ShowAvatar(sprLeftAvatar, first.leftImage, resize: true);
        ShowAvatar(sprRightAvatar, first.rightImage, resize: true);
        txtName.Text = first.avatarName;
        txtDialogue.Text = "";
        charArray = first.dialogueText.ToCharArray();
        lastType = GameTime.Time;
    }

    protected override void OnFrame()
    {
        var line = Current;
        if (sprSceneBG.SpriteName != line.sceneBG) sprSceneBG.SpriteName = line.sceneBG;
        ShowAvatar(sprLeftAvatar, line.leftImage, resize: false);
        ShowAvatar(sprRightAvatar, line.rightImage, resize: false);
        if (txtName.Text != line.avatarName) txtName.Text = line.avatarName;
        // a partly typed line sorts before the whole line; the whole line compares equal and stops the typing
        isTyping = string.Compare(txtDialogue.Text, line.dialogueText, StringComparison.CurrentCulture) < 0;
        TypeStep(line);
    }

    /// <summary>An avatar shows its sprite, sized to the picture, or is switched off when the line names none.</summary>
    static void ShowAvatar(Sprite avatar, string sprite, bool resize)
    {
        if (sprite.Length == 0)
        {
            avatar.GameObject.SetActive(false);
            return;
        }
        if (resize || avatar.SpriteName != sprite)
        {
            avatar.SpriteName = sprite;
            avatar.MakePixelPerfect();
        }
        avatar.GameObject.SetActive(true);
    }

    /// <summary>
    /// At most one letter per frame, once the line's pause has passed since the last one. A '[' with a later ']' brings
    /// the whole tag at once; one without is typed as a letter. Typing stops at the line's end.
    /// </summary>
    void TypeStep(DialogueEntry line)
    {
        if (!isTyping || GameTime.Time <= lastType + line.letterPause || charIndex >= charArray.Length) return;
        var typed = new StringBuilder(txtDialogue.Text);
        if (charArray[charIndex] == '[')
        {
            int close = Array.IndexOf(charArray, ']', charIndex);
            if (close > charIndex)
            {
                typed.Append(charArray, charIndex, close - charIndex);
                charIndex = close;
            }
        }
        lastType = GameTime.Time;
        typed.Append(charArray[charIndex]);
        charIndex++;
        txtDialogue.Text = typed.ToString();
    }

    /// <summary>The next button: completes a line being typed; otherwise, or on the last line, moves on.</summary>
    public void OnNext()
    {
        bool wasTyping = isTyping;
        if (wasTyping) txtDialogue.Text = Current.dialogueText;
        if (entryIndex >= LastIndex)
        {
            OnSkip();
            return;
        }
        if (wasTyping) return;
        entryIndex = Math.Clamp(entryIndex + 1, 0, LastIndex);
        StartLine();
    }

    void StartLine()
    {
        charArray = Current.dialogueText.ToCharArray();
        charIndex = 0;
        txtDialogue.Text = "";
        isTyping = false;
    }

    /// <summary>
    /// The skip button, and the end of the last line: the end actions, in order, in this one call. A state that does
    /// not exist is skipped with a warning.
    /// </summary>
    public void OnSkip()
    {
        if (entryIndex < LastIndex) Game.ReportServanaEvent(DialogueEvent, new() { ["selected"] = "skip" });
        foreach (var action in endActions)
        {
            int p = action.Parameter;
            switch (action.Action)
            {
                case EndActions.MapState when Enum.IsDefined((MapStates)p): Game.MapState = (MapStates)p; break;
                case EndActions.DialogueState when Enum.IsDefined((DialogueStates)p): Game.DialogueState = (DialogueStates)p; break;
                case EndActions.TutorialState when Enum.IsDefined((TutorialStates)p): Game.TutorialState = (TutorialStates)p; break;
                case EndActions.Level: Game.Manager.LoadLevel(p); break;
                case EndActions.MapState or EndActions.DialogueState or EndActions.TutorialState:
                    Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Skipped the end action {action.Action} {p} of the dialogue {key}: no such state."));
                    break;
            }
        }
    }
}
