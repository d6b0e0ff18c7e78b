using System.Numerics;
using Xenoduel.Engine;
using static Xenoduel.Content.ArenaKit;

namespace Xenoduel.Content;

public sealed class StarwharfStation : ArenaDesign
{
    public override string Name => "Starwharf Station";

    public override ArenaMood Mood { get; } = new()
    {
        SkyTop = Rgb(0x3F8FF0), SkyHorizon = Rgb(0x9FD4FF), Haze = Rgb(0xE4F3FF), Ground = Rgb(0xE8DCCB),
        KeyColor = Rgb(0xFFF5E2), KeyDirection = new Vector3(0.5f, -1f, 0.55f), Ambient = Rgb(0xA6BCEB),
        Ramp = [Rgb(0x9C93C8), Rgb(0xDCD5F0), Rgb(0xFFFDF7)],
    };

    public override (Vector3 Position, Vector3 Target) PortraitView => (new Vector3(-4.5f, 4.2f, -11.5f), new Vector3(1.5f, 3.2f, 6f));

    public override void BuildPlace(ArenaKit kit) { }
}
