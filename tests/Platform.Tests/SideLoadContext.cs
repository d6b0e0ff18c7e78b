using System.Reflection;
using System.Runtime.Loader;

namespace Xenoduel.Platform.Tests;

/// <summary>A collectible context holding its own copy of the engine, the link and the stand-in components.</summary>
sealed class SideLoadContext(string name) : AssemblyLoadContext(name, isCollectible: true)
{
    static readonly HashSet<string> OwnCopies = ["Xenoduel.Engine", "Xenoduel.Platform", "LiteNetLib", "Xenoduel.Platform.Tests"];

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name is { } simple && OwnCopies.Contains(simple)
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, simple + ".dll"))
            : null;
}
