namespace Xenoduel.Engine;

/// <summary>The object a clip track drives on one animated object, and its colour target if it has one.</summary>
internal readonly record struct TrackBinding(GameObject? Target, IColorTarget? ColorTarget);
