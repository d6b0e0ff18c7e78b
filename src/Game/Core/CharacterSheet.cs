using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// One fighter: base values from the roster data, progress values kept in its stored record
/// (a float array of ten values under <see cref="RecordKey"/>), and battle values.
/// </summary>
public sealed class CharacterSheet
{
    /// <summary>Number of values in the stored record, positions <see cref="Stats.Health"/> to <see cref="Stats.ArcadeLevel"/>.</summary>
    public const int RecordLength = 10;

    /// <summary>Appended to <see cref="Name"/> to form the key of the stored record.</summary>
    public const string RecordKeySuffix = "CharacterSheet";

    const string PortraitSuffix = " Portrait";
    const string CalloutFolder = "Audio/Callouts/";

    // Roster data.
    public string Name = "";
    public string AltName = "";
    public int baseHealth;
    public float baseAttack;
    public float baseDefense;
    public float baseThrow;
    public float Speed;
    public float Luck;
    public int hpModifier;
    public CharacterType Type;
    public bool useWideCam;
    public bool Unlocked;

    // Progress and battle values.
    public int Level = 1;
    public int Health;
    public float Attack;
    public float Defense;
    public float Throw;
    public int Special;
    public float AttackExp;
    public float DefenseExp;
    public float ThrowExp;
    public bool Pregen;
    public int Foresight;
    public int ReviveHealth;
    public int ArcadeLevel = 1;

    public string RecordKey => Name + RecordKeySuffix;

    /// <summary>The fighter's large picture on the menus' portrait atlas.</summary>
    public string PortraitSprite => Name + PortraitSuffix;

    /// <summary>The clip of the fighter calling its name when chosen; a fighter may have none.</summary>
    public string CalloutPath => CalloutFolder + Name;

    /// <summary>The record a fighter starts with: level 1 at its base values, unlocked as the roster data says.</summary>
    public float[] SeedRecord() =>
    [
        baseHealth, baseAttack, baseDefense, baseThrow,
        0f, 0f, 0f,
        1f,
        Unlocked ? 1f : 0f,
        1f,
    ];

    /// <summary>The ten stored values taken from this sheet, in record order.</summary>
    public float[] ToRecord() =>
    [
        Health, Attack, Defense, Throw,
        AttackExp, DefenseExp, ThrowExp,
        Level,
        Unlocked ? 1f : 0f,
        ArcadeLevel,
    ];

    /// <summary>Stores all ten record values from the sheet.</summary>
    public void SaveRecord() => ArrayPrefs.SetFloatArray(RecordKey, ToRecord());

    /// <summary>
    /// Seeds the stored record when it is missing, then reads it into the sheet. A record that
    /// holds fewer than ten values (one whose check failed reads as empty) takes the missing
    /// positions from the seed record, so the fighter never ends up with zero health or stats;
    /// the stored record is left as it is until the next save.
    /// </summary>
    public void LoadRecord()
    {
        string key = RecordKey;
        float[] seed = SeedRecord();
        if (!SecurePrefs.HasKey(key)) ArrayPrefs.SetFloatArray(key, seed);

        float[] stored = ArrayPrefs.GetFloatArray(key);
        float At(Stats position) => (int)position < stored.Length ? stored[(int)position] : seed[(int)position];

        Level = (int)At(Stats.Level);
        Health = (int)At(Stats.Health);
        Attack = At(Stats.Attack);
        Defense = At(Stats.Defense);
        Throw = At(Stats.Throw);
        AttackExp = At(Stats.AttackExp);
        DefenseExp = At(Stats.DefenseExp);
        ThrowExp = At(Stats.ThrowExp);
        ArcadeLevel = (int)At(Stats.ArcadeLevel);
        Unlocked = Unlocked || At(Stats.Unlocked) == 1f;
    }

    /// <summary>
    /// A new sheet for one battle, made from this one at a level drawn from minLevel (inclusive)
    /// to maxLevel (exclusive), or minLevel when maxLevel is not above it. This sheet is unchanged.
    /// </summary>
    public CharacterSheet GenerateCharacter(int minLevel, int maxLevel)
    {
        int level = GameRandom.Range(minLevel, maxLevel);
        int statFactor = 6 * level + 6;
        return new CharacterSheet
        {
            Level = level,
            Name = Name,
            AltName = AltName,
            baseHealth = baseHealth,
            baseAttack = baseAttack,
            baseDefense = baseDefense,
            baseThrow = baseThrow,
            hpModifier = hpModifier,
            Speed = Speed,
            Luck = Luck,
            Type = Type,
            ArcadeLevel = ArcadeLevel,
            Health = HealthAt(level),
            Attack = MathHelpers.Clamp(baseAttack / 12f, 0f, 1f) * statFactor,
            Defense = MathHelpers.Clamp(baseDefense / 12f, 0f, 1f) * statFactor,
            Throw = MathHelpers.Clamp(baseThrow / 12f, 0f, 1f) * statFactor,
            Foresight = 0,
            ReviveHealth = 0,
            Pregen = true,
        };
    }

    /// <summary>
    /// Run after any change of Attack, Defense or Throw: raises the level (never lowers it) to
    /// what the three stats are worth, resets health to that level's maximum when it rises,
    /// then stores the record whether or not the level changed.
    /// </summary>
    public void ApplyLevelRule()
    {
        int earned = LevelOf(Attack, Defense, Throw);
        if (earned > Level)
        {
            Level = earned;
            Health = HealthAt(Level);
        }
        SaveRecord();
    }

    /// <summary>Experience and items keep each stat within 1 and this many times its base.</summary>
    public const float StatCap = 50f;

    /// <summary>What three stats are worth by the level rule: (attack + defence + throw − 6) / 6 in float, truncated.</summary>
    public static int LevelOf(float attack, float defense, float thr) => (int)((attack + defense + thr - 6f) / 6f);

    /// <summary>The maximum health of this fighter at a level the level rule raised it to, or generated at.</summary>
    public int HealthAt(int level) => baseHealth + hpModifier * level - 20;
}
