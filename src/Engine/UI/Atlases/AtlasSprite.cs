namespace Xenoduel.Engine;

/// <summary>
/// One sprite of an atlas: its rectangle in the atlas image (pixels, y down) and the borders that stay unscaled
/// when it is drawn sliced (left, top, right, bottom).
/// </summary>
public sealed record AtlasSprite(string Name, int X, int Y, int Width, int Height,
    int BorderLeft = 0, int BorderTop = 0, int BorderRight = 0, int BorderBottom = 0)
{
    public bool HasBorder => BorderLeft > 0 || BorderTop > 0 || BorderRight > 0 || BorderBottom > 0;
}
