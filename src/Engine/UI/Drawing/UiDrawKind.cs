namespace Xenoduel.Engine;

/// <summary>What a draw command paints: a solid (optionally rounded) rectangle, a piece of an atlas, or one glyph.</summary>
public enum UiDrawKind { Rect, Image, Glyph }
