using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>Marks the mission list's header; it has no fields and no behaviour.</summary>
public sealed class MissionHeader : Behaviour;
