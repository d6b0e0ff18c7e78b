namespace Xenoduel.Engine;

/// <summary>
/// Marks a parameterless static method that puts its class's statics back as they are when the program starts.
/// <see cref="World.Reset"/> calls every such method of the loaded assemblies built on this engine, so each host start
/// and each test rig begins from one known state, whatever ran before it. The class's static constructor calls the
/// same method, which stays the one place that gives the start-up values.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ResetWithWorldAttribute : Attribute;
