namespace Xenoduel.Engine;

/// <summary>
/// A text with its colour tags taken out: the codepoints to draw and, for each, the index of its tag colour in
/// <see cref="Palette"/>, or -1 for the label's own colour.
/// </summary>
public readonly record struct TaggedText(int[] Codepoints, int[] ColorIndices, Color[] Palette);
