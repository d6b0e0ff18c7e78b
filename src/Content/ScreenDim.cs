using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>A full-screen dimming layer under a modal panel; it takes every touch so nothing below reacts.</summary>
public static class ScreenDim
{
    public static GameObject Add(GameObject parent, string name, Color color)
    {
        var backdrop = parent.AddChild(name);
        var dim = backdrop.AddComponent<Sprite>();
        dim.Pivot = Vector2.Zero;
        (dim.Width, dim.Height) = (UiScreen.Width, UiScreen.Height);
        dim.Color = color;
        backdrop.AddComponent<WidgetCollider>();
        return backdrop;
    }
}
