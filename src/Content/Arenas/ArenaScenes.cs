using Xenoduel.Content.Data;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The battle scenes: one per entry of the arena table, registered at the entry's scene index under its name. Each is
/// the arena's place with the battle's shared objects.
/// </summary>
public static class ArenaScenes
{
    /// <summary>Every arena design, by the name the arena table gives it.</summary>
    public static readonly IReadOnlyDictionary<string, ArenaDesign> Designs = new ArenaDesign[]
    {
        new QuillhavenCity(), new CinderfallCrater(), new RimeveilPeaks(), new SporewildMarsh(), new StarwharfStation(),
    }.ToDictionary(d => d.Name, StringComparer.Ordinal);

    public static void Register()
    {
        foreach (var entry in DataTables.Arenas())
        {
            if (!Designs.TryGetValue(entry.Name, out var design))
                throw new InvalidDataException($"The arena \"{entry.Name}\" of the arena table has no design to build its scene.");
            Scenes.Register(entry.levelIndex, entry.Name, () => BuildBattle(design));
        }
    }

    static void BuildBattle(ArenaDesign design)
    {
        ArenaBuilder.Build(design);
        BattleStage.AddSharedObjects();
    }
}
