/*
 * Follows an animated button through its cycle: the frames play forwards when it is enabled, the
 * caption fades in, a press plays the frames backwards, and the message goes out at the end.
 * Button builds the scene and leaves the probe, sprite and caption in fields, so a test must call
 * it before reading them. Tests then step the host's time and compare the sprite name, the caption
 * and the calls noted by the probe. Manager supplies the fade and load flags that can block a
 * press or the final send.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.Buttons;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the world, the
/// host clock and GameManager.Manager are shared static state.
/// </summary>
[Collection("World")]
public sealed class UIAnimatedButtonTests : ButtonTest
{
    /// <summary>
    /// The names are out of order and include one without the prefix, so the button has to both
    /// filter and sort them.
    /// </summary>
    static readonly UiAtlas Frames = UiAtlas.FromSprites("Buttons",
        new[] { "btn_2", "btn_0", "other", "btn_3", "btn_1" }.Select(n => new AtlasSprite(n, 0, 0, 10, 10)));

    MessageProbe probe = null!;
    Sprite sprite = null!;
    Label caption = null!;

    /// <summary>A button over the four "btn_" frames with a caption child, built like a scene and run to its first frame.</summary>
    UIAnimatedButton Button(Action<UIAnimatedButton>? setUp = null, UiAtlas? atlas = null)
    {
        probe = new GameObject("Menu").AddComponent<MessageProbe>();
        // Batching holds the new components back until the fields below are set; otherwise the
        // button could start without its prefix, label or target.
        World.BeginBatch();
        var o = Widget();
        sprite = o.GetComponent<Sprite>()!;
        sprite.Atlas = atlas ?? Frames;
        caption = o.AddChild("Caption").AddComponent<Label>();
        var button = o.AddComponent<UIAnimatedButton>();
        button.prefix = "btn_";
        button.Label = caption.GameObject;
        button.target = probe.GameObject;
        button.functionName = "OnLevel";
        button.param = 5;
        setUp?.Invoke(button);
        World.EndBatch();
        // Runs the first frame, after which the sprite shows btn_0 and the caption is still
        // transparent.
        Host.StepFrame();
        return button;
    }

    /// <summary>A game manager that never runs, for its fade and load flags.</summary>
    static GameManager Manager()
    {
        // The object is switched off before the component is added, so the manager's own handlers
        // do not run while its flags can still be read.
        var o = new GameObject("Game Manager");
        o.SetActive(false);
        return GameManager.Manager = o.AddComponent<GameManager>();
    }

    [Fact]
    public void Enabling_plays_the_frames_in_name_order_and_then_fades_the_caption_in()
    {
        var button = Button();

        Assert.Equal(["btn_0", "btn_1", "btn_2", "btn_3"], button.mSpriteNames);
        Assert.Equal("btn_0", sprite.SpriteName);
        Assert.Equal(0f, caption.Color.A);
        var shown = new List<string>();
        // The animation advances one sprite per host frame here, so three steps go from btn_0 to
        // the last frame, btn_3.
        for (int i = 0; i < 3; i++) { Host.StepFrame(); shown.Add(sprite.SpriteName); }
        Assert.Equal(["btn_1", "btn_2", "btn_3"], shown);

        // Half a second is enough for the caption's alpha to go from 0 to 1.
        Host.StepSeconds(0.5f);

        Assert.Equal(Color.White, caption.Color);
        // The opening animation ends without sending; only the one started by a press does.
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_press_plays_the_frames_backwards_with_the_caption_off_and_then_sends_once()
    {
        Button();
        // Lets the opening animation and the caption fade finish, so the press meets a button at
        // rest.
        Host.StepSeconds(0.5f);

        PointerDown();
        // The caption goes off at the press itself, before any reverse frame has been shown.
        Assert.False(caption.GameObject.ActiveSelf);
        Assert.Equal("btn_3", sprite.SpriteName);
        PointerUp();
        Host.StepSeconds(0.5f);

        Assert.Equal("btn_0", sprite.SpriteName);
        // One call after both the press and the release shows that the release does not send a
        // second time.
        Assert.Equal(["OnLevel 5"], probe.Calls);
    }

    [Fact]
    public void On_release_trigger_the_press_going_down_does_nothing()
    {
        Button(b => b.trigger = Trigger.OnRelease);
        Host.StepSeconds(0.5f);

        PointerDown();
        Host.StepSeconds(0.5f);
        // Waiting half a second after the press rules out a reverse animation that was merely
        // started late.
        Assert.Empty(probe.Calls);
        PointerUp();
        Host.StepSeconds(0.5f);

        Assert.Equal(["OnLevel 5"], probe.Calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_during_a_fade_or_a_load_does_nothing(bool fading, bool loading)
    {
        // The flags are set before the button exists, so they hold through its opening animation
        // and the tap.
        var manager = Manager();
        manager.isFading = fading;
        manager.isLoading = loading;
        var button = Button();
        Host.StepSeconds(0.5f);

        Tap();
        Host.StepSeconds(0.5f);

        // Reverse still being false shows that the press was refused at the start, not just that
        // the message was held back at the end.
        Assert.False(button.Reverse);
        Assert.True(caption.GameObject.ActiveSelf);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_closing_animation_that_ends_during_a_fade_sends_nothing()
    {
        var manager = Manager();
        Button();
        Host.StepSeconds(0.5f);

        Tap();
        // Raised after the tap was accepted but before the animation ends, so the closing frames
        // still run to btn_0 and only the send is dropped. The flags are therefore checked twice:
        // at the press and at the end.
        manager.isFading = true;
        Host.StepSeconds(0.5f);

        Assert.Equal("btn_0", sprite.SpriteName);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Without_frames_a_press_never_sends()
    {
        // No sprite name starts with btn_, so the button has no frames and no animation whose end
        // could send the message.
        Button(atlas: UiAtlas.FromSprites("Plain", [new AtlasSprite("other", 0, 0, 4, 4)]));

        Tap();
        Host.StepSeconds(0.5f);
        Tap();
        Host.StepSeconds(0.5f);

        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Without_animating_every_release_plays_the_end_clip_and_sends_at_once()
    {
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        var click = Clip("Click");
        // With animateOnPress off, the button sends on release whatever its trigger says, and no
        // time has to pass.
        Button(b =>
        {
            b.animateOnPress = false;
            b.endClip = click;
            b.trigger = Trigger.OnMouseOver; // ignored without animating
        });

        PointerDown();
        Assert.Empty(probe.Calls);
        PointerUp();
        Assert.Equal(["OnLevel 5"], probe.Calls);
        // A second tap straight after the first sends again, and the end clip plays once for each
        // release.
        Tap();

        Assert.Equal(["OnLevel 5", "OnLevel 5"], probe.Calls);
        Assert.Equal(["Click", "Click"], SoundsPlaying(audio));
    }
}
