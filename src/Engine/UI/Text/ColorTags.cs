using System.Text;

namespace Xenoduel.Engine;

/// <summary>
/// Inline label colours: "[RRGGBB]" starts a colour, "[-]" goes back to the one before. Anything else in brackets is
/// plain text. Tag colours replace the label's red, green and blue; the label's alpha still applies, so fades work.
/// </summary>
public static class ColorTags
{
    public static TaggedText Parse(string text, bool tagsEnabled = true)
    {
        var codepoints = new List<int>(text.Length);
        var indices = new List<int>(text.Length);
        var palette = new List<Color>();
        var stack = new Stack<int>();
        int current = -1;
        int i = 0;
        while (i < text.Length)
        {
            if (tagsEnabled && text[i] == '[' && TryReadTag(text, i, out int length, out Color? colour))
            {
                if (colour is { } c)
                {
                    stack.Push(current);
                    palette.Add(c);
                    current = palette.Count - 1;
                }
                else current = stack.Count > 0 ? stack.Pop() : -1;
                i += length;
                continue;
            }
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used) != System.Buffers.OperationStatus.Done)
                rune = Rune.ReplacementChar;
            codepoints.Add(rune.Value);
            indices.Add(current);
            i += Math.Max(1, used);
        }
        return new TaggedText(codepoints.ToArray(), indices.ToArray(), palette.ToArray());
    }

    /// <summary>The text as it reads on screen, without its colour tags.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '[' && TryReadTag(text, i, out int length, out _)) { i += length; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char ch in s) if (!char.IsAsciiHexDigit(ch)) return false;
        return true;
    }

    /// <summary>A colour tag at <paramref name="at"/>: its length and its colour, or null colour for "[-]".</summary>
    static bool TryReadTag(string text, int at, out int length, out Color? colour)
    {
        colour = null;
        length = 0;
        if (at + 2 < text.Length && text[at + 1] == '-' && text[at + 2] == ']') { length = 3; return true; }
        if (at + 7 < text.Length && text[at + 7] == ']' && IsHex(text.AsSpan(at + 1, 6)) && Color.TryParseHex(text.AsSpan(at + 1, 6), out var c))
        {
            colour = c;
            length = 8;
            return true;
        }
        return false;
    }
}
