namespace Xenoduel.Engine;

/// <summary>A label's backing for legibility: none, a drop shadow, or an outline all round.</summary>
public enum LabelEffect { None, Shadow, Outline }
