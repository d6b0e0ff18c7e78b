namespace Xenoduel.Engine;

/// <summary>How a sprite fills its box: stretched whole, or sliced so its borders keep their pixel size.</summary>
public enum SpriteType { Simple, Sliced }
