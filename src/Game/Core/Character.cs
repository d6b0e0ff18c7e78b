using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The fighter roster, kept across scene loads. At creation every fighter's stored record is seeded when
/// missing and read into its sheet; at start the game manager gets its default fighters.
/// Entry 0 is the default player fighter and entry 9 the default opponent.
/// </summary>
public sealed class Character : Behaviour
{
    const int DefaultPlayerIndex = 0;
    const int DefaultOpponentIndex = 9;

    /// <summary>The one roster manager; expected present once scene 0 has loaded.</summary>
    public static Character Manager = null!;

    /// <summary>The fighters by name; a later entry of the same name replaces an earlier one.</summary>
    public static readonly Dictionary<string, CharacterSheet> CharList = new();

    [ResetWithWorld]
    static void ResetStatics()
    {
        Manager = null!;
        CharList.Clear();
    }

    /// <summary>The roster. It owns the sheets: the game manager's player fighter is usually one of them itself.</summary>
    public CharacterSheet[] Characters = [];

    protected override void OnCreate()
    {
        World.Keep(GameObject);
        CharList.Clear();
        foreach (var sheet in Characters)
        {
            sheet.LoadRecord();
            CharList[sheet.Name] = sheet;
        }
        Manager = World.FindComponent<Character>()!;
        if (Manager == null) Log.Info("Could not locate the Character Manager.");
    }

    protected override void OnStart()
    {
        var game = Game.Manager;
        if (game.P1 == null)
        {
            game.P1 = GetCharacter(DefaultPlayerIndex);
            Game.P1Index = DefaultPlayerIndex;
        }
        if (game.P2 == null)
        {
            // Every mode chooses its own opponent and index before a battle.
            game.P2 = GenerateCharacter(DefaultOpponentIndex, 1, 1);
            Game.P2Index = 0;
        }
    }

    protected override void OnAppQuit()
    {
        Manager = null!;
        Clear();
    }

    /// <summary>The roster entry itself, not a copy.</summary>
    public CharacterSheet GetCharacter(int iVal) => Characters[iVal];

    /// <summary>A new sheet for one battle made from roster entry <paramref name="iVal"/>, which is left unchanged.</summary>
    public CharacterSheet GenerateCharacter(int iVal, int minLevel, int maxLevel) =>
        Characters[iVal].GenerateCharacter(minLevel, maxLevel);

    /// <summary>Empties the roster.</summary>
    public void Clear() => Characters = [];
}
