namespace Xenoduel.Engine;

/// <summary>The part of the window a camera draws into, as fractions of the window (0,0 is the top left).</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
