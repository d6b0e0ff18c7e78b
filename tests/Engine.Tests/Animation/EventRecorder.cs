/*
 * Gives animation events methods to land on: each handler turns its call into its own name,
 * followed by a colon and the argument if it has one, and hands that text to Mark.
 */
namespace Xenoduel.Engine.Tests.Animation;

/// <summary>Writes down every animation event that reaches its object, and can act on one.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    public Action<string>? OnCall;

    /// <summary>
    /// Recorded before OnCall runs, so calls that the callback sets off are listed after the one
    /// that caused them.
    /// </summary>
    void Mark(string name) { Calls.Add(name); OnCall?.Invoke(name); }

    public void Hit() => Mark("Hit");
    public void Step() => Mark("Step");
    public void End() => Mark("End");
    public void Begin() => Mark("Begin");
    public void Say(string text) => Mark("Say:" + text);
    public void Count(int n) => Mark("Count:" + n);
    /// <summary>
    /// The invariant culture keeps 0.5 from being written as "0,5".
    /// </summary>
    public void Amount(float f) => Mark("Amount:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void HitToggle(bool on) => Mark("HitToggle:" + on);
    public void Relay(object payload) => Mark("Relay:" + payload);
}
