using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// A dialogue resource ("Dialogues/&lt;name&gt;") made from its data file over the one template every dialogue shares:
/// the scene picture over the whole screen, the two avatars standing at the sides (the left one mirrored, so both face
/// the middle, the one who listens shaded), the text box with the name plate under the speaker, a tap anywhere for the
/// next line, and the skip button.
/// Each line's own text is its English one, so a language that lacks a line shows it in English.
/// </summary>
public static class StoryDialogue
{
    public const string AvatarAtlas = "Atlases/Avatars";
    public const string SceneAtlas = "Atlases/Story Scenes";
    public const string AvatarSuffix = " Avatar";
    public const string SceneSuffix = " Scene";
    const string Folder = "Story/Dialogues/";

    const float AvatarFeet = 652f, LeftAvatarX = 250f, RightAvatarX = 1030f;
    static readonly Color BoxShade = new(0.01f, 0.02f, 0.08f, 0.45f);

    /// <summary>The dialogue of that name, or null, logged, when its file cannot be read or holds no line.</summary>
    public static GameObject? Build(string name)
    {
        if (DataTables.TryLoad<DialogueData>(Folder + name) is not { } data) return null;
        if (data.entries.Length == 0)
        {
            Log.Error($"The dialogue Data/{Folder}{name}.json has no line and is left out.");
            return null;
        }
        var english = LanguageFile.Read("English");
        for (int k = 0; k < data.entries.Length; k++)
        {
            string key = data.key + "Dialogue" + k.ToString(CultureInfo.InvariantCulture);
            data.entries[k].dialogueText = english.GetValueOrDefault(key, data.entries[k].dialogueText);
        }

        var root = new GameObject(name);
        root.AddComponent<Panel>();
        var dialogue = root.AddComponent<DialogueController>();
        (dialogue.key, dialogue.endActions, dialogue.entries) = (data.key, data.endActions, [.. data.entries]);

        dialogue.sprSceneBG = UiKit.Cover(root, "Scene", Color.White, Assets.Load<UiAtlas>(SceneAtlas), data.entries[0].sceneBG);
        dialogue.sprLeftAvatar = Avatar(root, "Left Avatar", LeftAvatarX, mirrored: true);
        dialogue.sprRightAvatar = Avatar(root, "Right Avatar", RightAvatarX, mirrored: false);

        UiKit.Block(root, "Box Shade", new(640f, 612f), new(1280f, 216f), BoxShade).Depth = 2;
        UiKit.Image(root, "Box", UiKit.Ui, "Panel", new(640f, 616f), new(1210f, 188f), depth: 3);
        var plate = UiKit.Image(root, "Name Plate", UiKit.Ui, "ButtonPurple", new(LeftAvatarX, 518f), new(300f, 58f), depth: 4);
        dialogue.txtName = UiKit.Text(root, "Name", new(LeftAvatarX, 515f), 28f, UiKit.Gold, depth: 5).Outlined().Fit(260f);
        var speaker = root.AddComponent<SpeakerSide>();
        (speaker.Dialogue, speaker.Plate, speaker.LeftX, speaker.RightX) = (dialogue, [plate.Transform, dialogue.txtName.Transform], LeftAvatarX, RightAvatarX);
        var line = UiKit.Text(root, "Line", new(88f, 554f), 29f, UiKit.Ink, depth: 5);
        line.Pivot = Vector2.Zero;
        line.Alignment = TextAlignment.Left;
        line.MaxWidth = 1100f;
        dialogue.txtDialogue = line;

        var next = UiKit.Node(root, "Next", new(UiScreen.Width / 2f, UiScreen.Height / 2f));
        UiKit.OnClick(next, root, nameof(DialogueController.OnNext), touchSize: new(UiScreen.Width, UiScreen.Height));
        var arrow = UiKit.Image(root, "Next Mark", UiKit.Ui, "IconBack", new(1196f, 672f), depth: 5);
        arrow.Mirrored = true;
        UiKit.Pulse(arrow.GameObject, 0.5f, 0.62f, 0.45f);

        var over = root.AddChild("Over");
        over.AddComponent<Panel>().Depth = 10;
        UiKit.CaptionButton(over, "Skip", ButtonColor.Blue, new(1164f, 52f), new(168f, 62f), "Skip", 25f, root,
            nameof(DialogueController.OnSkip), sound: UiKit.ClickSound);
        return root;
    }

    /// <summary>An avatar standing on the box's line, sized by the dialogue to its picture.</summary>
    static Sprite Avatar(GameObject root, string name, float x, bool mirrored)
    {
        var avatar = UiKit.Image(root, name, Assets.Load<UiAtlas>(AvatarAtlas), "", new(x, AvatarFeet), depth: 1);
        avatar.Pivot = new Vector2(0.5f, 1f);
        avatar.Mirrored = mirrored;
        return avatar;
    }
}
