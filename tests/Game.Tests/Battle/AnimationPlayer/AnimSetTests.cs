/*
 * Tests how an AnimSet turns its audio key into a clip, and how playing a group through the
 * AnimationController puts that clip on a source of the AudioManager. The constructor points the
 * static Assets.Root at a fresh temporary folder holding one generated sound, and Dispose puts the
 * old root back. The playback tests spawn the manager, build a fighter and run the start calls
 * before they play the group.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Battle.AnimationPlayer;

/// <summary>Group sounds, loaded from a temporary assets folder with one short sound in it.</summary>
[Collection(WorldCollection.Name)]
public sealed class AnimSetTests : WorldTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// switch.
    /// </summary>
    readonly string previousRoot = Assets.Root;
    readonly string root = Path.Combine(Path.GetTempPath(), "xd-animset-" + Guid.NewGuid().ToString("N"));

    public AnimSetTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Audio"));
        File.WriteAllBytes(Path.Combine(root, "Audio", "Punch.wav"), ShortWav());
        Assets.Root = root;
        Assets.ClearCaches();
    }

    public override void Dispose()
    {
        // The root goes back before the folder is deleted, so Assets is not left pointing at a
        // folder that is gone.
        Assets.Root = previousRoot;
        Assets.ClearCaches();
        Directory.Delete(root, recursive: true);
        base.Dispose();
    }

    [Theory]
    [InlineData("Punch", true)]
    [InlineData("Missing", false)]
    public void Initialize_loads_the_sound_under_the_audio_folder(string key, bool found)
    {
        var set = new AnimSet { Key = AnimGroup.Attack1, audioKey = key, Clips = ["Swing"] };
        set.Initialize();
        Assert.Equal(found, set.audioClip != null);
    }

    [Fact]
    public void Initialize_without_a_key_keeps_the_clip_it_has()
    {
        var clip = Assets.Load<AudioClip>("Audio/Punch")!;
        var set = new AnimSet { audioClip = clip };
        set.Initialize();
        Assert.Same(clip, set.audioClip);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Playing_a_group_plays_its_sound_through_the_audio_manager(bool loop)
    {
        var manager = Spawn<AudioManager>("Audio Manager", _ => { });
        var fighter = new AnimatedFighter(AnimGroup.None,
            AnimatedFighter.Group(AnimGroup.Idle, "Idle"),
            new AnimSet { Key = AnimGroup.Attack1, audioKey = "Punch", loopAudio = loop, Clips = ["Swing", "Idle"] });
        World.RunStarts();

        fighter.Controller.PlayGroup(AnimGroup.Attack1);

        var source = Assert.Single(manager.GameObject.GetComponents<AudioSource>(), s => s.Clip?.Name == "Punch");
        Assert.Equal(loop, source.Loop);
    }

    [Fact]
    public void A_group_whose_sound_is_missing_plays_silently()
    {
        var manager = Spawn<AudioManager>("Audio Manager", _ => { });
        var fighter = new AnimatedFighter(AnimGroup.None,
            AnimatedFighter.Group(AnimGroup.Idle, "Idle"),
            new AnimSet { Key = AnimGroup.Attack1, audioKey = "Missing", Clips = ["Swing", "Idle"] });
        World.RunStarts();

        fighter.Controller.PlayGroup(AnimGroup.Attack1);

        Assert.True(fighter.Animation.IsPlaying("Swing"));
        Assert.All(manager.GameObject.GetComponents<AudioSource>(), s => Assert.Null(s.Clip));
    }

    /// <summary>A tenth of a second of silence, 16-bit mono.</summary>
    static byte[] ShortWav()
    {
        // 800 frames of 2 bytes make a data chunk of 1600 bytes; the RIFF size is 36 + 1600 =
        // 1636, everything after its own first 8 bytes.
        const int rate = 8000, frames = 800;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        // In order: chunk size, PCM format, one channel, sample rate, bytes per second (16000),
        // bytes per frame, bits per sample. The ushort casts matter, because BinaryWriter picks
        // the field width from the argument's type.
        w.Write("fmt "u8); w.Write(16); w.Write((ushort)1); w.Write((ushort)1); w.Write(rate); w.Write(rate * 2); w.Write((ushort)2); w.Write((ushort)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)0);
        w.Flush();
        return ms.ToArray();
    }
}
