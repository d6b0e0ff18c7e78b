using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xunit;

namespace Xenoduel.Content.Tests.StartupTests;

/// <summary>
/// One world reset puts every static of the engine, the game, the platform stand-ins and the content back as the
/// program starts with them, so no test depends on what ran before it. Every static is changed behind the reset's
/// back, then one reset must undo all of it; a static added later without a reset fails here by name.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class WorldResetTests
{
    const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Assembly[] Owned =
        [typeof(World).Assembly, typeof(Game).Assembly, typeof(PeerLink).Assembly, typeof(ContentRegistry).Assembly];

    /// <summary>Statics that outlive a reset on purpose: the machine's, and registrations the frame loop keeps.</summary>
    static readonly Dictionary<string, string> Kept = new()
    {
        ["Engine.StoredSettings.store"] = "the disk: a restart reads the same store",
        ["Engine.Application.SystemLanguage"] = "the machine's language",
        ["Engine.Application.Reachability"] = "the machine's network",
        ["Engine.Application.UrlOpener"] = "the desktop's page opener",
        ["Engine.Audio.device"] = "the sound device the host opened",
        ["Engine.Assets.Root"] = "where this installation keeps its files",
        ["Engine.Log.file"] = "the log file the host opened",
        ["Engine.Log.fileLines"] = "the log file the host opened",
        ["Engine.Log.consoleLines"] = "where the host sends the log",
        ["Engine.Log.WriteToConsole"] = "where the host sends the log",
        ["Engine.Log.ConsoleLevel"] = "where the host sends the log",
        ["Engine.Messaging.observers"] = "each subscriber ends its own subscription",
        ["Engine.World.serial"] = "object serials stay unique across resets",
        ["Engine.UiSystem.running"] = "the frame loop keeps its systems",
        ["Engine.TweenSystem.registered"] = "the frame loop keeps its systems",
        ["Platform.PeerLink.frameSystem"] = "the frame loop keeps its systems",
        ["Platform.LocalServicesSdk.frameSystem"] = "the frame loop keeps its systems",
        ["Platform.PeerLink.Current"] = "the running link; ending it clears it",
        ["Platform.LocalServicesSdk.Current"] = "the running SDK; ending it clears it",
        ["Platform.TakeoverPanel.panel"] = "rebuilt once its object is gone, as every object is after a reset",
        ["Content.ContentRegistry.registered"] = "scenes and prefabs stay registered, as the engine keeps them",
    };

    /// <summary>Statics reset to a new value of the same kind that is never equal to the last one.</summary>
    static readonly HashSet<string> ComparedByKind = ["Engine.GameRandom.source"];

    [Fact]
    public void One_world_reset_undoes_a_change_to_every_static()
    {
        UiSystem.EnsureRunning();
        World.Reset();
        var fields = Owned.SelectMany(StatesOf).Where(f => !Kept.ContainsKey(Name(f))).ToList();
        var atStart = fields.ToDictionary(f => f, f => Describe(f, f.GetValue(null)));

        foreach (var field in fields) Disturb(field);
        try
        {
            World.Reset();
            var left = fields.Where(f => Describe(f, f.GetValue(null)) != atStart[f]).Select(Name).ToList();
            Assert.True(left.Count == 0, "Not put back by World.Reset: " + string.Join(", ", left));
        }
        finally { World.Reset(); }
    }

    [Fact]
    public void No_readonly_static_of_the_game_holds_an_object_that_changes()
    {
        // a readonly object can't be renewed by a reset, and the test above can't change it behind its back
        var changing = typeof(Game).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(StaticFields))
            .Where(f => f.IsInitOnly && f.GetValue(null) is { } value && value is not (IEnumerable or Delegate) && IsChangingState(value))
            .Select(Name).ToList();
        Assert.True(changing.Count == 0, "Readonly statics holding changing state: " + string.Join(", ", changing));
    }

    /// <summary>
    /// The fields of an assembly that hold state: every static that is not readonly, and the game's readonly
    /// collections that can change (elsewhere a readonly collection is a table of constants).
    /// </summary>
    static IEnumerable<FieldInfo> StatesOf(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.Name.Contains('<', StringComparison.Ordinal) && !type.IsGenericTypeDefinition
            && type.Namespace?.StartsWith("Xenoduel", StringComparison.Ordinal) == true
        from field in type.GetFields(StaticFields)
        where !field.IsLiteral && (!field.Name.Contains('<', StringComparison.Ordinal) || field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        where !field.IsInitOnly || (assembly == typeof(Game).Assembly && field.GetValue(null) is IList or IDictionary && IsChangingState(field.GetValue(null)))
        select field;

    /// <summary>A collection that can grow, or an object of ours with a field that can change, here or further down.</summary>
    static bool IsChangingState(object? value, int depth = 0) => value switch
    {
        null or string or Array or Delegate => false,
        IList list => !list.IsReadOnly && !list.IsFixedSize,
        IDictionary dictionary => !dictionary.IsReadOnly,
        _ => depth < 3 && Owned.Contains(value.GetType().Assembly)
            && value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => !f.IsInitOnly || IsChangingState(f.GetValue(value), depth + 1)),
    };

    static string Name(FieldInfo field)
    {
        string assembly = field.DeclaringType!.Assembly.GetName().Name!["Xenoduel.".Length..];
        string name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
        return $"{assembly}.{field.DeclaringType.Name}.{name}";
    }

    // ---- changing a static behind the reset's back ----

    static void Disturb(FieldInfo field)
    {
        object? value = field.GetValue(null);
        if (field.IsInitOnly)
        {
            switch (value)
            {
                case IDictionary dictionary: dictionary[Made(dictionary.GetType().GetGenericArguments()[0])!] = Made(dictionary.GetType().GetGenericArguments()[1]); break;
                case IList list: list.Add(Made(list.GetType().GetGenericArguments()[0])); break;
            }
            return;
        }
        field.SetValue(null, Other(field.FieldType, value));
    }

    /// <summary>A value of the type that differs from the given one.</summary>
    static object? Other(Type type, object? value)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return value is null ? Other(inner, Activator.CreateInstance(inner)) : null;
        if (type == typeof(bool)) return !(bool)value!;
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value, CultureInfo.InvariantCulture) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(value, CultureInfo.InvariantCulture) + 1, type, CultureInfo.InvariantCulture);
        if (type.IsValueType)
        {
            var first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)[0];
            first.SetValue(value, Other(first.FieldType, first.GetValue(value)));
            return value;
        }
        if (type == typeof(string)) return value + "~";
        return value is null ? Made(type) : null;
    }

    /// <summary>Some value of the type, never null.</summary>
    static object? Made(Type type)
    {
        if (type == typeof(string)) return "~";
        if (type.IsValueType) return Other(type, Activator.CreateInstance(type));
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        var concrete = type.IsAbstract || type.IsInterface
            ? Owned.SelectMany(a => a.GetTypes()).First(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t))
            : type;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    // ---- what a static holds, as text ----

    static string Describe(FieldInfo field, object? value)
    {
        if (ComparedByKind.Contains(Name(field))) return value?.GetType().FullName ?? "null";
        var text = new StringBuilder();
        Describe(value, text, depth: 0);
        return text.ToString();
    }

    static void Describe(object? value, StringBuilder text, int depth)
    {
        switch (value)
        {
            case null: text.Append("null"); return;
            case string s: text.Append('"').Append(s).Append('"'); return;
            case IFormattable f when value.GetType().IsPrimitive || value is Enum: text.Append(f.ToString(null, CultureInfo.InvariantCulture)); return;
            case bool b: text.Append(b); return;
            case Delegate d: text.Append(d.Method.DeclaringType?.Name).Append('.').Append(d.Method.Name); return;
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items) { Describe(item, text, depth + 1); text.Append(','); }
                text.Append(']');
                return;
        }
        var type = value.GetType();
        text.Append(type.Name);
        if (depth >= 3) return;
        text.Append('{');
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            text.Append(field.Name).Append('=');
            Describe(field.GetValue(value), text, depth + 1);
            text.Append(';');
        }
        text.Append('}');
    }
}
