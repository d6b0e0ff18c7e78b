using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Xenoduel.Engine;

/// <summary>Marks a class whose instances are shared assets: copies of objects keep pointing at the same instance.</summary>
public interface ISharedAsset { }

/// <summary>
/// Copies an object tree the way an editor's instantiate does: components get their current field values;
/// references into the copied tree point at the copies; assets, delegates and outside objects stay shared;
/// lists, arrays, dictionaries and plain data records are copied; running routines are not (the copy holds none).
/// The copy's root takes the source's world position and rotation.
/// </summary>
/// <remarks>
/// Components' fields are kept by <see cref="Behaviour"/>'s annotation when the published build is trimmed; the data
/// held in them (records, lists, dictionaries) lives in the game's own assemblies, which that build keeps whole.
/// </remarks>
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Copied types are components, kept by their annotation, or data of the game's own assemblies, kept whole.")]
[UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Copied types are components, kept by their annotation, or data of the game's own assemblies, kept whole.")]
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Copied types are components, kept by their annotation, or data of the game's own assemblies, kept whole.")]
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    internal static GameObject Clone(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(source, null, map);
        foreach (var (from, to) in map.ToArray())
            if (from is Behaviour b) CopyFields(b, (Behaviour)to, map);
        // activation happens when the caller's batch ends
        return root;
    }

    static GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.SetActiveFlagSilently(source.ActiveSelf);
        bool root = parent == null;
        copy.Transform.LocalPosition = root ? source.Transform.Position : source.Transform.LocalPosition;
        copy.Transform.LocalRotation = root ? source.Transform.Rotation : source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent != null) copy.SetParent(parent);
        foreach (var c in source.components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Behaviour)RuntimeHelpers.GetUninitializedObject(c.GetType());
            map[c] = cc;
        }
        foreach (var child in source.Children) CopyTree(child, copy, map);
        return copy;
    }

    static void CopyFields(Behaviour from, Behaviour to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
        to.Enabled = from.Enabled;
        var target = (GameObject)map[from.GameObject];
        target.AddComponent(to);
    }

    static FieldInfo[] Fields(Type t)
    {
        if (fieldCache.TryGetValue(t, out var fs)) return fs;
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Behaviour) && x != typeof(object); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fieldCache[t] = list.ToArray();
    }

    // lists and dictionaries are made again through reflection: keep what that reaches on them in a trimmed build
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case GameObject g: return map.TryGetValue(g, out var mg) ? mg : g;
            case Transform tr: return map.TryGetValue(tr, out var mt) ? mt : tr;
            case Behaviour b: return map.TryGetValue(b, out var mb) ? mb : b;
            case ISharedAsset: return v;
            case Delegate: return v;
            case Type: return v;
            case Routine: return null;
        }
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum) return v;
        if (map.TryGetValue(v, out var seen)) return seen;
        if (v is Array arr)
        {
            var copy = Array.CreateInstanceFromArrayType(type, arr.Length);
            map[v] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
            return copy;
        }
        if (v is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[v] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsValueType)
        {
            // structs may hold references (e.g. an entry with a target object)
            object boxed = v;
            foreach (var f in Fields(type)) if (!f.FieldType.IsPrimitive) f.SetValue(boxed, CopyValue(f.GetValue(boxed), map));
            return boxed;
        }
        if (v is IDictionary dictionary && (type == typeof(Hashtable) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))))
        {
            var copy = (IDictionary)(type == typeof(Hashtable) ? new Hashtable() : Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(v))!);
            map[v] = copy;
            foreach (DictionaryEntry entry in dictionary) copy.Add(CopyValue(entry.Key, map)!, CopyValue(entry.Value, map));
            return copy;
        }
        if (v is IDictionary || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return v;
        // a plain data record: copy its fields
        var rec = RuntimeHelpers.GetUninitializedObject(type);
        map[v] = rec;
        foreach (var f in Fields(type)) f.SetValue(rec, CopyValue(f.GetValue(v), map));
        return rec;
    }
}
