namespace Xenoduel.Engine;

/// <summary>
/// Thai combining marks. Without a shaping engine, marks are placed by hand: they do not move the pen, and a tone
/// mark that follows an upper vowel is lifted above it.
/// </summary>
public static class ThaiMarks
{
    /// <summary>Share of the em between an upper vowel's top and a tone mark stacked on it.</summary>
    internal const float StackGap = 0.04f;
    /// <summary>Lift used when the font gives no outline extents.</summary>
    internal const float FallbackRaise = 0.2f;

    /// <summary>Mai han-akat, the upper and lower vowels, phinthu, and the marks from maitaikhu to yamakkan.</summary>
    public static bool IsZeroWidth(int codepoint) =>
        codepoint == 0x0E31 || codepoint is >= 0x0E34 and <= 0x0E3A || codepoint is >= 0x0E47 and <= 0x0E4E;

    /// <summary>Marks that sit above the letter and take the upper slot: mai han-akat, sara i to sara uee, maitaikhu.</summary>
    public static bool IsUpperVowel(int codepoint) => codepoint == 0x0E31 || codepoint is >= 0x0E34 and <= 0x0E37 || codepoint == 0x0E47;

    /// <summary>The four tone marks and thanthakhat, which stack over an upper vowel.</summary>
    public static bool IsToneMark(int codepoint) => codepoint is >= 0x0E48 and <= 0x0E4C;
}
