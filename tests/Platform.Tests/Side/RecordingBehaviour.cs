using Xenoduel.Engine;

namespace Xenoduel.Platform.Tests.Side;

/// <summary>A stand-in for one of the game's components: every call it gets is written down, in order.</summary>
public abstract class RecordingBehaviour : Behaviour
{
    public static readonly List<string> Calls = new();

    /// <summary>Told of every call as it happens, for tests that look at what was true at that moment.</summary>
    public static Action<string>? Observer;

    protected void Record(string method, string? argument = null)
    {
        string call = argument is null ? $"{GetType().Name}.{method}" : $"{GetType().Name}.{method}({argument})";
        Calls.Add(call);
        Observer?.Invoke(call);
    }
}
