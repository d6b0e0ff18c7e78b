namespace Xenoduel.Content.Data;

/// <summary>The story's files under Data/Story, by name without extension.</summary>
/// <param name="Missions">The missions in campaign order (Missions/&lt;name&gt;); a position is the mission index.</param>
/// <param name="Maps">The map scene's maps by map state (Maps/&lt;name&gt;): the world map first, then one per mission.</param>
/// <param name="Dialogues">The dialogue scene's dialogues by dialogue state (Dialogues/&lt;name&gt;).</param>
public sealed record StorySettings(string[] Missions, string[] Maps, string[] Dialogues);
