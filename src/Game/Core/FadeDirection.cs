namespace Xenoduel.Core;

/// <summary>Direction of the full-screen fade: out covers the screen, in uncovers it.</summary>
public enum FadeDirection
{
    FadeOut = 0,
    FadeIn = 1,
}
