using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>The world map's hub: mode buttons like the main menu's, without events or a back key; home opens scene 13.</summary>
public sealed class WorldMap : Behaviour
{
    public void OnStory()
    {
        Game.Manager.LoadLevel(ModeScenes.StoryMissions);
        Game.Mode = GameModes.Story;
    }

    /// <summary>A quick arcade battle.</summary>
    public void OnRandom()
    {
        Game.Manager.LoadLevel(ModeScenes.Arcade);
        Game.Mode = GameModes.Arcade;
    }

    public void OnMulti()
    {
        Game.Manager.LoadLevel(ModeScenes.Lobby);
        Game.Mode = GameModes.Multiplayer;
    }

    public void OnShop() => Game.Manager.LoadLevel(ModeScenes.Shop);

    public void OnHome() => Game.Manager.LoadLevel(ModeScenes.HomeFromWorldMap);

    public void OnBack() => Game.Manager.LoadLevel(ModeScenes.StoryMissions);

    /// <summary>A button that opens a scene of its own (the random battle board) goes through the game manager's <see cref="Game.OnPlay"/>.</summary>
    public void OnPlay(int level) => Game.Manager.OnPlay(level);
}
