namespace Xenoduel.Engine;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrapMode
{
    /// <summary>Lands on the last pose and stops: the clip has completed.</summary>
    Once,
    /// <summary>Starts over; never completes.</summary>
    Loop,
    /// <summary>Holds the last pose and keeps playing until stopped; never completes, so queued clips wait.</summary>
    ClampForever,
}
