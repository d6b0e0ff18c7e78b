using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// A card of the random battle board: at start it draws an opponent from the middle of the roster (never the first nine
/// nor the last nine), a level from 1 to 4 and an arena, and shows them; its button starts that battle as an arcade
/// battle of the roster's first fighter, so the battle's end unlocks and records what was really fought.
/// </summary>
public sealed class MissionController : Behaviour
{
    const string FontKey = "DlgFont";
    const string PictureSuffix = " Hex";
    /// <summary>The draw leaves out this many fighters at each end of the roster.</summary>
    const int RosterMargin = 9;
    const int HighestLevel = 4;

    public Label displayName = null!;
    public Sprite displayImage = null!;
    public Label displayLevel = null!;
    public Label displayArena = null!;

    /// <summary>The drawn roster record and its roster index.</summary>
    public CharacterSheet? enemySheet;
    public int enemyIndex;
    public int enemyLevel;
    /// <summary>The drawn arena's position in the arena registry.</summary>
    public int missionStage;

    protected override void OnStart()
    {
        var roster = Character.Manager.Characters;
        enemyIndex = GameRandom.Range(RosterMargin, roster.Length - RosterMargin);
        enemySheet = roster[enemyIndex];
        enemyLevel = GameRandom.Range(1, HighestLevel + 1);
        missionStage = GameRandom.Range(0, Arena.Arenas.Count);

        displayImage.SpriteName = enemySheet.Name + PictureSuffix;
        displayLevel.Text = RandomLevel.Prefix + enemyLevel.ToString(CultureInfo.InvariantCulture);
        ShowNames();
    }

    /// <summary>The opponent's and the arena's names in the language and its name font.</summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (enemySheet != null) ShowNames();
    }

    void ShowNames()
    {
        if (!Localization.SwitchFont(FontKey, displayName, displayArena)) return;
        displayName.Text = Localization.Get(enemySheet!.Name);
        displayArena.Text = Localization.Get(Arena.Manager.GetName(missionStage));
    }

    /// <summary>The card's button: the roster's first fighter against the drawn one, in the drawn arena.</summary>
    public void LoadLevel()
    {
        Game.Manager.P1 = Character.Manager.GetCharacter(0);
        Game.Manager.P2 = enemySheet!.GenerateCharacter(enemyLevel, enemyLevel);
        Game.Mode = GameModes.Arcade;
        Game.P1Index = 0;
        Game.P2Index = enemyIndex;
        Game.BattleArena = Arena.Manager.GetArena(missionStage);
        Game.Manager.LoadLevel(Arena.Manager.GetIndex(missionStage));
    }
}
