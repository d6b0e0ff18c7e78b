using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>The dialogue scene: creates the dialogue that <see cref="Game.DialogueState"/> names, from "Dialogues/" + its resource name.</summary>
public sealed class DialogueManager : Behaviour
{
    const string Folder = "Dialogues/";

    /// <summary>The resource name of each dialogue, by dialogue state.</summary>
    public string[] Dialogues = [];

    protected override void OnCreate() => StoryResource.Create(this, Folder, Dialogues, (int)Game.DialogueState);
}
