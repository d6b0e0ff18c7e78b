using System.Numerics;

namespace Xenoduel.Content.Data;

/// <summary>Where a mission map (Data/Story/Maps/Mission&lt;n&gt;.json) puts its node buttons, in node order, in screen pixels.</summary>
public sealed class MapLayout
{
    public MapSpot[] Nodes = [];
}

/// <summary>A node button's centre on the 1280 × 720 screen.</summary>
public sealed class MapSpot
{
    public float X, Y;

    public Vector2 At => new(X, Y);
}
