using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Xenoduel.Engine;

/// <summary>
/// Messages by method name. Methods are found by reflection once per (type, name) and kept in a table; calls go through
/// the runtime's reflection invoke, which needs no code made at run time (the native published build has none to make).
/// Rules: the one-argument form wins when an argument is sent; an argument still reaches a method without parameters;
/// an int reaches a bool parameter as nonzero; disabled components, and components of an inactive target, receive
/// too (handlers test that themselves), while a broadcast down skips inactive descendants; a method returning
/// <see cref="IEnumerator"/> starts as a routine of its component; a receiver that throws is logged.
/// </summary>
public static class Messaging
{
    sealed class Receiver
    {
        public MethodInfo? Zero;
        public readonly List<(Type Param, MethodInfo Call)> One = new();
        public bool Any => Zero != null || One.Count > 0;
    }

    static readonly Dictionary<(Type, string), Receiver> cache = new();
    static Action<Behaviour, string, object?>? observers;

    /// <summary>
    /// Called after a component's method ran because of a message by name (component, method, argument).
    /// The peer link uses it to relay local steps to the other copy of the game.
    /// </summary>
    public static event Action<Behaviour, string, object?> Delivered
    {
        add => observers += value;
        remove => observers -= value;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type up the chain is a Behaviour, whose annotation keeps the methods of all its subclasses.")]
    static Receiver Lookup([DynamicallyAccessedMembers(Behaviour.ReflectedMembers)] Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var r)) return r;
        r = new Receiver();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 && r.Zero == null) r.Zero = m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef && !r.One.Exists(o => o.Param == ps[0].ParameterType))
                    r.One.Add((ps[0].ParameterType, m));
            }
        }
        cache[(type, name)] = r;
        return r;
    }

    /// <summary>Runs the method; an exception it throws comes out as itself, not wrapped.</summary>
    static object? Call(MethodInfo method, object target, params object?[]? arguments) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    /// <summary>A null for a value-type parameter arrives as its default value.</summary>
    static bool TryCoerce(object? arg, Type param, out object? value)
    {
        value = arg;
        if (arg == null) return true;
        if (param.IsInstanceOfType(arg)) return true;
        if (param == typeof(bool))
        {
            switch (arg)
            {
                case int i: value = i != 0; return true;
                case long l: value = l != 0; return true;
                case float f: value = f != 0f; return true;
                case double d: value = d != 0.0; return true;
            }
            return false;
        }
        if (arg is bool b && (param == typeof(int) || param == typeof(float)))
        {
            value = Convert.ChangeType(b ? 1 : 0, param, CultureInfo.InvariantCulture); return true;
        }
        if (IsNumber(param) && IsNumber(arg.GetType()))
        {
            value = Convert.ChangeType(arg, param, CultureInfo.InvariantCulture); return true;
        }
        return false;
    }

    static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);

    /// <summary>Calls the method on one component. True when the component has a method of that name.</summary>
    public static bool SendToComponent(Behaviour component, string method, object? argument, bool hasArgument)
    {
        var r = Lookup(component.GetType(), method);
        if (!r.Any) return false;
        object? result;
        try
        {
            if (hasArgument && Pick(r, argument) is { } one)
            {
                TryCoerce(argument, one.Param, out var value);
                result = Call(one.Call, component, value);
            }
            else if (r.Zero != null) result = Call(r.Zero, component);
            else
            {
                var (param, call) = r.One[0];
                if (!TryCoerce(hasArgument ? argument : null, param, out var value)) value = null;
                result = Call(call, component, value);
            }
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{method} failed: {e.InnerException ?? e}");
            return true;
        }
        if (result is IEnumerator routine && !component.IsDestroyed) Routines.Start(component, routine, method);
        observers?.Invoke(component, method, hasArgument ? argument : null);
        return true;
    }

    static (Type Param, MethodInfo Call)? Pick(Receiver r, object? argument)
    {
        if (r.One.Count == 0) return null;
        foreach (var o in r.One) if (argument == null ? !o.Param.IsValueType : o.Param.IsInstanceOfType(argument)) return o;
        foreach (var o in r.One) if (TryCoerce(argument, o.Param, out _)) return o;
        return null;
    }

    internal static bool Send(GameObject target, string method, object? argument, bool hasArgument)
    {
        if (target.IsDestroyed) return false;
        var list = target.components;
        bool handled = false;
        if (list.Count == 1) return !list[0].IsDestroyed && SendToComponent(list[0], method, argument, hasArgument);
        foreach (var c in list.ToArray())
            if (!c.IsDestroyed && SendToComponent(c, method, argument, hasArgument)) handled = true;
        return handled;
    }

    internal static bool SendDown(GameObject target, string method, object? argument, bool hasArgument)
    {
        bool handled = Send(target, method, argument, hasArgument);
        foreach (var child in target.Children.ToArray())
            if (child.ActiveInHierarchy) handled |= SendDown(child, method, argument, hasArgument);
        return handled;
    }

    /// <summary>The toolkit's broadcast: every active object in engine order; no receiver required.</summary>
    public static void Broadcast(string method, object? argument = null)
    {
        foreach (var o in World.SnapshotObjects())
            if (o.ActiveInHierarchy) Send(o, method, argument, argument != null);
    }

    internal static void ReportMissing(GameObject target, string method) =>
        Log.Error($"Message {method} has no receiver on {target.Name}.");

    /// <summary>
    /// Calls the component's method of that name for the routine it returns. False when there is no such method or
    /// it returned no routine; true with a null body when the method failed (logged).
    /// </summary>
    internal static bool TryInvokeForRoutine(Behaviour component, string method, object? argument, out IEnumerator? body)
    {
        body = null;
        var r = Lookup(component.GetType(), method);
        try
        {
            object? result;
            if (argument != null && Pick(r, argument) is { } one) { TryCoerce(argument, one.Param, out var v); result = Call(one.Call, component, v); }
            else if (r.Zero != null) result = Call(r.Zero, component);
            else return false;
            body = result as IEnumerator;
            return body != null;
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{method} failed: {e}");
            return true;
        }
    }
}
