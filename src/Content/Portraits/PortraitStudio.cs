using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Development scenes that pose one subject each for the sprite renderer (tools/render_portraits.sh): every roster
/// fighter's head at <see cref="HeadBase"/> + its roster index, its bust at <see cref="BustBase"/> + the index and its
/// figure (for the story's avatars) at <see cref="FigureOnBlackBase"/> and <see cref="FigureOnWhiteBase"/> + the index,
/// every arena at <see cref="ArenaBase"/> + its position in the arena table, seen from the arena's portrait view without
/// the battle's objects. A fighter is seen three-quarters from the front against a backdrop in its type's colours (the
/// figure against plain black and white); the head shot puts the head in the middle at <see cref="HeadShare"/> of the
/// picture's height, the bust and the figure fill the picture's height, so the renderer cuts them from fixed places of
/// the pictures.
/// </summary>
public static class PortraitStudio
{
    public const int HeadBase = 400;
    public const int BustBase = 500;
    public const int ArenaBase = 600;
    /// <summary>Every fighter's figure for the dialogue avatars, once on black and once on white, so that the renderer can tell its outline's soft edge from the backdrop.</summary>
    public const int FigureOnBlackBase = 700;
    public const int FigureOnWhiteBase = 750;

    /// <summary>The head's height as a share of the picture's height.</summary>
    public const float HeadShare = 0.24f;
    const float FieldOfView = 24f;
    /// <summary>From the head toward the camera: in front of the fighter (its front is +x), to its
    /// audience side (−z) and from above, so the face shows over the fists of its guard.</summary>
    static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0.8f, 0.38f, -0.5f));

    static readonly Dictionary<CharacterType, (Color Top, Color Bottom)> Backdrops = new()
    {
        [CharacterType.Power] = (ArenaKit.Rgb(0xFFC29A), ArenaKit.Rgb(0xE0566A)),
        [CharacterType.Defense] = (ArenaKit.Rgb(0xA8E0FF), ArenaKit.Rgb(0x4272E0)),
        [CharacterType.Speed] = (ArenaKit.Rgb(0xFFF2A0), ArenaKit.Rgb(0xF0A030)),
    };

    public static void Register()
    {
        var roster = DataTables.Roster();
        for (int i = 0; i < roster.Length; i++)
        {
            var sheet = roster[i];
            Scenes.Register(HeadBase + i, sheet.Name + " Hex", () => BuildFighter(sheet.Name, Backdrops[sheet.Type], PortraitShot.Head));
            Scenes.Register(BustBase + i, sheet.Name + " Portrait", () => BuildFighter(sheet.Name, Backdrops[sheet.Type], PortraitShot.Bust));
            Scenes.Register(FigureOnBlackBase + i, sheet.Name + " Avatar on black", () => BuildFighter(sheet.Name, (Black, Black), PortraitShot.Figure));
            Scenes.Register(FigureOnWhiteBase + i, sheet.Name + " Avatar on white", () => BuildFighter(sheet.Name, (White, White), PortraitShot.Figure));
        }
        var arenas = DataTables.Arenas();
        for (int i = 0; i < arenas.Length; i++)
        {
            var design = ArenaScenes.Designs[arenas[i].Name];
            Scenes.Register(ArenaBase + i, design.Name + " Portrait", () => ArenaBuilder.Build(design, design.PortraitView));
        }
    }

    static readonly Color Black = new(0f, 0f, 0f), White = new(1f, 1f, 1f);

    static void BuildFighter(string name, (Color Top, Color Bottom) backdrop, PortraitShot shot)
    {
        var sun = new GameObject("Key Light");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.35f, -0.65f, 0.7f), Vector3.UnitY); // from over the camera's shoulder
        var light = sun.AddComponent<Light>();
        light.AmbientColor = new Color(0.75f, 0.75f, 0.9f);

        var template = Assets.LoadPrefab("Characters/" + name);
        if (template == null)
        {
            Log.Error($"The portrait of {name} needs the prefab Characters/{name}.");
            return;
        }
        var fighter = World.Instantiate(template, Vector3.Zero);

        var (top, bottom) = backdrop;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = FieldOfView;
        view.SkyColor = top;
        view.HorizonColor = bottom;
        var framing = camera.AddComponent<PortraitFraming>();
        framing.Fighter = fighter;
        framing.Head = fighter.Find(BodyPaths.Head) ?? fighter;
        framing.Shot = shot;
        framing.ViewDirection = ViewDirection;
        framing.HeadShare = HeadShare;
    }
}
