using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.Loader;

namespace Xenoduel.Engine;

/// <summary>
/// Finds and runs the <see cref="ResetWithWorldAttribute"/> methods. Only assemblies of this engine copy's load
/// context count: a second copy of the game loaded beside it (two-copy tests) keeps its own statics.
/// </summary>
/// <remarks>The published native build keeps the game's assemblies whole, so their types and methods are all found.</remarks>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole in the published build.")]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are kept whole in the published build.")]
static class StaticResets
{
    static readonly Dictionary<Assembly, MethodInfo[]> byAssembly = new();
    static readonly Assembly EngineAssembly = typeof(World).Assembly;
    static readonly string EngineName = EngineAssembly.GetName().Name!;

    public static void RunAll()
    {
        var context = AssemblyLoadContext.GetLoadContext(EngineAssembly);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (AssemblyLoadContext.GetLoadContext(assembly) != context) continue;
            foreach (var reset in ResetsIn(assembly)) reset.Invoke(null, null);
        }
    }

    static MethodInfo[] ResetsIn(Assembly assembly)
    {
        lock (byAssembly)
        {
            if (!byAssembly.TryGetValue(assembly, out var resets))
                byAssembly[assembly] = resets = BuiltOnEngine(assembly) ? Find(assembly) : [];
            return resets;
        }
    }

    static bool BuiltOnEngine(Assembly assembly)
    {
        if (assembly == EngineAssembly) return true;
        // a native build keeps no assembly references: every assembly it has is looked through
        try { return assembly.GetReferencedAssemblies().Any(a => a.Name == EngineName); }
        catch (PlatformNotSupportedException) { return true; }
    }

    static MethodInfo[] Find(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = [.. e.Types.OfType<Type>()]; }
        var resets = types
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(ResetWithWorldAttribute), false))
            .ToArray();
        foreach (var m in resets)
            if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                throw new InvalidOperationException($"{m.DeclaringType}.{m.Name} is marked to reset with the world but takes parameters.");
        return resets;
    }
}
