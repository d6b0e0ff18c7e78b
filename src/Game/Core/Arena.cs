using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The arena registry, kept across scene loads. Positions in <see cref="arenas"/> are the arena indices used
/// everywhere. Unlock flags are read from "Arenas" at start and written back when the registry is disabled,
/// which for this kept object is when the application ends.
/// </summary>
public sealed class Arena : Behaviour
{
    public const string StoredKey = "Arenas";

    /// <summary>The one registry; expected present once scene 0 has loaded.</summary>
    public static Arena Manager = null!;

    /// <summary>The arenas by name.</summary>
    public static readonly Dictionary<string, ArenaEntry> Arenas = new();

    [ResetWithWorld]
    static void ResetStatics()
    {
        Manager = null!;
        Arenas.Clear();
    }

    public ArenaEntry[] arenas = [];

    protected override void OnCreate()
    {
        World.Keep(GameObject);
        Manager = World.FindComponent<Arena>()!;
        if (Manager == null) Log.Info("Could not locate the Arena Manager.");
    }

    protected override void OnStart()
    {
        Arenas.Clear();
        foreach (var entry in arenas) Arenas[entry.Name] = entry;

        if (!SecurePrefs.HasKey(StoredKey)) ArrayPrefs.SetIntArray(StoredKey, Flags());

        // A shorter stored array (one that failed its check reads as empty, or the registry grew) leaves the
        // entries beyond its end at their data flags.
        int[] stored = ArrayPrefs.GetIntArray(StoredKey);
        for (int i = 0; i < arenas.Length && i < stored.Length; i++) arenas[i].Unlocked = stored[i] == 1;
    }

    protected override void OnDisabled() => ArrayPrefs.SetIntArray(StoredKey, Flags());

    int[] Flags() => [.. arenas.Select(a => a.Unlocked ? 1 : 0)];

    public ArenaEntry GetArena(int iVal) => arenas[iVal];

    public string GetName(int iVal) => arenas[iVal].Name;

    public int GetIndex(int iVal) => arenas[iVal].levelIndex;
}
