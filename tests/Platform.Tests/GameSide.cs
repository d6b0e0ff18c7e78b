/*
 * Runs a copy of the game inside its own load context and lets a test drive it, so that two copies
 * can talk to each other within one process. The constructor loads the SideDriver assembly into
 * that context and creates a driver there; the members below reach it by reflection through Get
 * and Call. Frames advance when a test calls StepFrames, or PumpUntil and PumpFor, which step
 * several sides in turn on the calling thread. Dispose ends the driver before it unloads the
 * context.
 */
using System.Diagnostics;
using System.Reflection;
using Xenoduel.Platform.Tests.Side;
using Xunit;

namespace Xenoduel.Platform.Tests;

/// <summary>A copy of the game in its own load context, seen from the test through its <see cref="SideDriver"/>.</summary>
sealed class GameSide : IDisposable
{
    readonly SideLoadContext context;
    /// <summary>
    /// Held as object because a type loaded in another context is a different type to the runtime,
    /// so a cast to the test's own SideDriver would fail.
    /// </summary>
    readonly object driver;
    readonly Type type;
    bool disposed;

    /// <summary>
    /// The arguments go to the SideDriver constructor by position and are matched at run time, so
    /// the compiler does not notice when the two parameter lists drift apart.
    /// </summary>
    public GameSide(string name, int port = 0, int portRange = 1, string? peer = null, bool scan = false, string nonces = "", long fixedStartMs = 0)
    {
        Name = name;
        context = new SideLoadContext(name);
        var assembly = context.LoadFromAssemblyName(typeof(SideDriver).Assembly.GetName());
        type = assembly.GetType(typeof(SideDriver).FullName!, throwOnError: true)!;
        driver = Activator.CreateInstance(type, name, port, portRange, peer, scan, nonces, fixedStartMs)!;
    }

    public string Name { get; }
    public int LocalPort => Get<int>(nameof(SideDriver.LocalPort));
    public bool IsConnected => Get<bool>(nameof(SideDriver.IsConnected));
    public bool IsLeader => Get<bool>(nameof(SideDriver.IsLeader));
    public string RemoteId => Get<string>(nameof(SideDriver.RemoteId));
    public string PeerName => Get<string>(nameof(SideDriver.PeerName));
    public int LogLines => Get<int>(nameof(SideDriver.LogLines));
    public string State => Get<string>(nameof(SideDriver.State));
    public string PlayerSide => Get<string>(nameof(SideDriver.PlayerSide));
    public string[] Calls => Get<string[]>(nameof(SideDriver.Calls));
    public string[] Warnings => Get<string[]>(nameof(SideDriver.Warnings));
    public string[] Errors => Get<string[]>(nameof(SideDriver.Errors));

    public bool Logged(string text) => (bool)Call(nameof(SideDriver.Logged), text)!;
    public void StepFrames(int count) => Call(nameof(SideDriver.StepFrames), count);
    public void Press(string objectName, string method, object? argument = null) => Call(nameof(SideDriver.Press), objectName, method, argument);
    public bool Relay(string component, string method, string? argument) => (bool)Call(nameof(SideDriver.Relay), component, method, argument)!;
    public bool Connect(string host, int port) => (bool)Call(nameof(SideDriver.Connect), host, port)!;
    public void CancelConnect() => Call(nameof(SideDriver.CancelConnect));
    public void CancelScan() => Call(nameof(SideDriver.CancelScan));
    public void Vanish() => Call(nameof(SideDriver.Vanish));
    public void Disconnect() => Call(nameof(SideDriver.Disconnect));

    /// <summary>The calls made after the given one (which must have been made), in order.</summary>
    public string[] CallsAfter(string call)
    {
        var calls = Calls;
        // IndexOf finds the first match, so for a call made twice the result starts after the
        // first one and still holds the second.
        int at = Array.IndexOf(calls, call);
        Assert.True(at >= 0, $"{Name} never got {call}; it got: {string.Join(", ", calls)}");
        return calls[(at + 1)..];
    }

    T Get<T>(string property) => (T)type.GetProperty(property)!.GetValue(driver)!;

    object? Call(string method, params object?[] arguments)
    {
        // Invoke wraps what the driver throws; unwrapping it lets a test see the exception type
        // that the game side really threw.
        try { return type.GetMethod(method)!.Invoke(driver, arguments); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { throw e.InnerException; }
    }

    /// <summary>Steps every side one frame at a time until the condition holds; at most 15 s and 5,000 rounds.</summary>
    public static bool PumpUntil(Func<bool> condition, params GameSide[] sides)
    {
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < 5000 && clock.Elapsed < TimeSpan.FromSeconds(15); round++)
        {
            foreach (var side in sides) side.StepFrames(1);
            if (condition()) return true;
            Thread.Sleep(2);
        }
        // One last look, since time or rounds may run out during the sleep after the previous
        // check.
        return condition();
    }

    /// <summary>Steps every side for the given wall time (bounded), to let anything in flight arrive.</summary>
    public static void PumpFor(TimeSpan duration, params GameSide[] sides)
    {
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < 5000 && clock.Elapsed < duration; round++)
        {
            foreach (var side in sides) side.StepFrames(1);
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        // The flag is set before the driver is called, so a second Dispose does nothing even when
        // the first one threw.
        if (disposed) return;
        disposed = true;
        Call(nameof(SideDriver.Dispose));
        context.Unload();
    }
}
