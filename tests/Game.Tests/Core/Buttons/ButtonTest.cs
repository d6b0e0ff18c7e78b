using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;

namespace Xenoduel.Game.Tests.Core.Buttons;

/// <summary>A headless world with touchable widgets, pressed through the UI toolkit's real input path.</summary>
public abstract class ButtonTest : WorldTest
{
    readonly string previousRoot = Assets.Root;
    string? soundFolder;
    static readonly Vector2 Middle = new(UiScreen.Width / 2f, UiScreen.Height / 2f);
    static readonly Vector2 Outside = new(5f, 5f);

    /// <summary>A 100 × 100 touchable widget in the middle of the screen.</summary>
    protected static GameObject Widget(string name = "Button")
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = new Vector3(Middle, 0f);
        o.AddComponent<Sprite>();
        o.AddComponent<WidgetCollider>();
        return o;
    }

    protected void PointerDown() => Pointer(Middle, held: true);
    protected void PointerUp() => Pointer(Middle, held: false);
    protected void PointerAway() => Pointer(Outside, held: false);
    protected void PressElsewhere() { Pointer(Outside, held: true); Pointer(Outside, held: false); }

    void Pointer(Vector2 at, bool held)
    {
        Input.SetPointer(at, held);
        Host.StepFrame();
        Input.ClearEdges();
    }

    /// <summary>A tenth of a second of silence loaded as a clip, from a temporary assets folder.</summary>
    protected AudioClip Clip(string name)
    {
        if (soundFolder == null)
        {
            soundFolder = Path.Combine(Path.GetTempPath(), "xd-buttons-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(soundFolder, "Audio"));
            Assets.Root = soundFolder;
            Assets.ClearCaches();
        }
        File.WriteAllBytes(Path.Combine(soundFolder, "Audio", name + ".wav"), SilentWav(frames: 800));
        return Assets.Load<AudioClip>("Audio/" + name)!;
    }

    /// <summary>Mono 16-bit PCM at 8 kHz.</summary>
    static byte[] SilentWav(int frames)
    {
        using var data = new MemoryStream();
        using var w = new BinaryWriter(data);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((ushort)1); w.Write((ushort)1); w.Write(8000); w.Write(16000);
        w.Write((ushort)2); w.Write((ushort)16);
        w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        w.Flush();
        return data.ToArray();
    }

    /// <summary>The clips of the sound sources the audio manager has on its object now.</summary>
    protected static List<string> SoundsPlaying(AudioManager manager) =>
        manager.GameObject.GetComponents<AudioSource>().Where(s => s.Clip != null).Select(s => s.Clip!.Name).ToList();

    public override void Dispose()
    {
        base.Dispose();
        if (soundFolder != null)
        {
            Assets.Root = previousRoot;
            Assets.ClearCaches();
            Directory.Delete(soundFolder, recursive: true);
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Down one frame, up the next: a click.</summary>
    protected void Tap()
    {
        PointerDown();
        PointerUp();
    }
}

/// <summary>Records every message it gets by name, with the argument each method received.</summary>
public sealed class MessageProbe : Behaviour
{
    public List<string> Calls { get; } = new();

    public void OnPlay() => Calls.Add("OnPlay");
    public void OnLevel(int level) => Calls.Add("OnLevel " + level);
    public void OnYes(bool enableUI) => Calls.Add("OnYes " + enableUI);
    public void OnYes() => Calls.Add("OnYes");
}
