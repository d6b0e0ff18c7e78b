using System.Numerics;

namespace Xenoduel.Engine.Tests.UI;

/// <summary>Records the toolkit's touch messages in the order they arrive.</summary>
internal sealed class TouchLog : Behaviour
{
    public readonly List<string> Calls = new();
    void OnClick() => Calls.Add("click");
    void OnPress(bool down) => Calls.Add(down ? "down" : "up");
    void OnHover(bool over) => Calls.Add(over ? "hover" : "unhover");
    void OnSelect() => Calls.Add("select");
}

/// <summary>Receives handler calls by name and remembers their arguments.</summary>
internal sealed class HandlerLog : Behaviour
{
    public readonly List<object?> Values = new();
    public int Finishes;
    void OnValue(float v) => Values.Add(v);
    void OnToggle(bool v) => Values.Add(v);
    void Done() => Finishes++;
}

internal static class Ui
{
    /// <summary>A touchable box: a solid sprite of that size centred at the position, a collider and a touch log.</summary>
    public static GameObject Button(string name, Vector2 center, Vector2 size, int depth = 0, GameObject? parent = null)
    {
        var o = parent?.AddChild(name) ?? new GameObject(name);
        o.Transform.LocalPosition = new Vector3(center, 0f);
        var sprite = o.AddComponent<Sprite>();
        sprite.Width = size.X; sprite.Height = size.Y; sprite.Depth = depth;
        o.AddComponent<WidgetCollider>();
        o.AddComponent<TouchLog>();
        return o;
    }

    public static List<string> Calls(GameObject o) => o.GetComponent<TouchLog>()!.Calls;

    public static HeadlessHost Host(float frameSeconds = 1f / 30f)
    {
        Log.WriteToConsole = false;
        Log.Clear();
        return new HeadlessHost(frameSeconds);
    }
}
