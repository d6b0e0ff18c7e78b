namespace Xenoduel.Engine;

/// <summary>
/// One glyph of a laid-out text: the pen position <see cref="X"/> and the <see cref="Baseline"/>, in pixels from the
/// layout box's top-left corner (y down), and the colour index of <see cref="TaggedText"/> (-1: the label's colour).
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, int ColorIndex);
