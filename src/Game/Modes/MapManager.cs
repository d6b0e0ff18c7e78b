using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The map scene (its object is "Map Manager"): creates the map that <see cref="Game.MapState"/> names, the world map
/// or a mission's map, and switches between it and the character selection that a node without a preset fighter opens.
/// The back key goes back from character selection to the map.
/// </summary>
public sealed class MapManager : Behaviour
{
    const string Folder = "Maps/";

    public GameObject CharacterSelectUI = null!;
    /// <summary>The maps' resource names by map state: the world map, then mission n's map at n.</summary>
    public string[] Maps = [];
    public GameObject? MapUI;
    /// <summary>What the back key does: nothing on the map, back to it from character selection.</summary>
    public Action? BackFunction;

    protected override void OnCreate() => MapUI = StoryResource.Create(this, Folder, Maps, (int)Game.MapState);

    protected override void OnStart() => BackFunction = null;

    protected override void OnFrame()
    {
        if (BackFunction != null && Input.BackWentDown) BackFunction();
    }

    /// <summary>Reached by the scene-wide message a node button sends.</summary>
    public void OnCharacterSelect()
    {
        Game.Manager.FadeToObject(MapUI, CharacterSelectUI);
        BackFunction = OnCharacterBack;
    }

    public void OnCharacterBack()
    {
        Game.Manager.FadeToObject(CharacterSelectUI, MapUI);
        BackFunction = null;
    }

    public void OnCharacterGo()
    {
        Game.Manager.LoadLevel(Game.BattleArena.levelIndex);
        BackFunction = null;
    }
}
