using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Xenoduel.Engine;

namespace Xenoduel.Bench;

/// <summary>
/// One UI frame on the CPU, headless: the world step (touch hit-testing among 100 buttons) and the draw list of
/// 300 labels (Latin, Japanese and Thai, about 20 characters each) and 300 sliced or simple sprites, with the game's
/// own fonts and atlas. "Changing" rewrites 30 label texts a frame, as counters and timers do. Goal: under 2 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    const int Labels = 300, Sprites = 300, ChangingLabels = 30;
    static readonly string[] Texts = ["Connect to another device?", "他の端末と接続しますか？", "เชื่อมต่อกับอุปกรณ์อื่นไหม?"];
    static readonly string[] FontNames = ["Latin", "Japanese", "Thai"];

    readonly UiDrawList list = new();
    readonly List<Label> labels = new();
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        var atlas = Assets.Load<UiAtlas>("Atlases/UI");
        var fonts = FontNames.Select(n => Assets.Load<UiFont>("Fonts/" + n)).ToArray();
        var screen = new GameObject("Screen");
        for (int i = 0; i < Sprites; i++)
        {
            var o = screen.AddChild("Sprite " + i);
            o.Transform.LocalPosition = new Vector3(i % 20 * 64f, i / 20 * 48f, 0f);
            var sprite = o.AddComponent<Sprite>();
            sprite.Atlas = atlas;
            sprite.SpriteName = i % 2 == 0 ? "ButtonBlue" : "IconStar";
            sprite.Type = i % 2 == 0 ? SpriteType.Sliced : SpriteType.Simple;
            (sprite.Width, sprite.Height) = (60f, 44f);
            if (i % 3 == 0) o.AddComponent<WidgetCollider>();
        }
        for (int i = 0; i < Labels; i++)
        {
            var o = screen.AddChild("Label " + i);
            o.Transform.LocalPosition = new Vector3(i % 10 * 128f, i / 10 * 24f, 0f);
            var label = o.AddComponent<Label>();
            label.Font = fonts[i % 3];
            label.FontSize = 20f;
            label.Text = Texts[i % 3];
            label.Depth = 1;
            labels.Add(label);
        }
        Input.SetPointer(new Vector2(640, 360), false);
        World.Step(1f / 60f);
    }

    [Benchmark]
    public int StaticFrame()
    {
        World.Step(1f / 60f);
        UiSystem.BuildDrawList(list);
        return list.Count;
    }

    [Benchmark]
    public int ChangingFrame()
    {
        frame++;
        for (int i = 0; i < ChangingLabels; i++)
            labels[(frame * ChangingLabels + i) % Labels].Text = "Coins " + (frame * 7 + i).ToString(CultureInfo.InvariantCulture);
        World.Step(1f / 60f);
        UiSystem.BuildDrawList(list);
        return list.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => World.Reset();
}
