using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// Shows who says a dialogue's line: the name plate stands under the speaker's avatar and the other avatar is shaded.
/// The speaker is the side whose picture is the named speaker's; a speaker shown on neither side leaves the plate on the
/// left and both avatars lit.
/// </summary>
public sealed class SpeakerSide : Behaviour
{
    static readonly Color Listening = new(0.55f, 0.58f, 0.68f);

    public DialogueController Dialogue = null!;
    /// <summary>The name plate and the name on it, moved together.</summary>
    public Transform[] Plate = [];
    public float LeftX, RightX;

    protected override void OnFrame()
    {
        var line = Dialogue.entries[Dialogue.entryIndex];
        bool left = Shows(line.leftImage, line.avatarName), right = Shows(line.rightImage, line.avatarName) && !left;
        foreach (var part in Plate)
            part.LocalPosition = part.LocalPosition with { X = right ? RightX : LeftX };
        Dialogue.sprLeftAvatar.Color = right ? Listening : Color.White;
        Dialogue.sprRightAvatar.Color = left ? Listening : Color.White;
    }

    /// <summary>The avatar picture is the speaker's: its fighter's name, in the shown language, is the line's speaker.</summary>
    static bool Shows(string avatar, string speaker)
    {
        if (!avatar.EndsWith(StoryDialogue.AvatarSuffix, StringComparison.Ordinal)) return false;
        string fighter = avatar[..^StoryDialogue.AvatarSuffix.Length];
        return fighter == speaker || (Localization.Exists && Localization.Get(fighter) == speaker);
    }
}
