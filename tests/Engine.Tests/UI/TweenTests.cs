/*
 * Runs tweens on a headless host in fixed frames and checks positions, colours, alphas and finish
 * counts after a known number of steps. Many tests call Slide for a host, a panel tween towards x
 * = 100 and a receiver, then set options, start the tween, step frames and read X. The label,
 * value and alpha tests build their own objects, and the curve test needs no host at all. The
 * class belongs to the "World" collection, so xUnit does not run it in parallel with the other
 * classes there, which matters because the log and the time scale are static.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.UI;

/// <summary>Frames of 0.1 s, so a one-second tween takes ten steps.</summary>
[Collection("World")]
public sealed class TweenTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. At the default duration each frame
    /// moves the panel 10 units, so the expected X values are simply frames times ten.
    /// </summary>
    static (HeadlessHost Host, PositionTween Tween, HandlerLog Receiver) Slide(float duration = 1f)
    {
        var host = Ui.Host(0.1f);
        var receiver = new GameObject("Manager").AddComponent<HandlerLog>();
        var tween = new GameObject("Panel").AddComponent<PositionTween>();
        tween.To = new Vector3(100, 0, 0);
        tween.Duration = duration;
        // The finish target is a separate object, so a test can tell a call to the target from a
        // call to the tween's own object.
        tween.FinishTarget = receiver.GameObject;
        tween.FinishMethod = "Done";
        return (host, tween, receiver);
    }

    static float X(Tween t) => t.Transform.LocalPosition.X;

    [Fact]
    public void PlayingForwardTakesTheDurationAndCallsTheFinishingHandlerOnce()
    {
        var (host, tween, receiver) = Slide();
        using var _ = host;

        // Stepping before the first play shows that adding the component does not start it.
        host.StepFrames(3);
        Assert.Equal(0f, X(tween)); // not played yet
        tween.PlayForward();
        host.StepFrames(5);
        // Five frames of 0.1 s are half of the one-second duration, hence x = 50. The tolerance
        // allows for rounding in the summed frame times.
        Assert.Equal(50f, X(tween), 2);
        Assert.Equal(0, receiver.Finishes);
        host.StepFrames(5);
        Assert.Equal(100f, X(tween), 2);
        Assert.Equal(1, receiver.Finishes);
        Assert.False(tween.IsPlaying);
        // More frames after the end must not run the handler again.
        host.StepFrames(5);
        Assert.Equal(1, receiver.Finishes);
    }

    [Fact]
    public void TheFinishingHandlerRunsEveryTimeTheTweenEndsInEitherDirection()
    {
        var (host, tween, receiver) = Slide();
        using var _ = host;

        tween.PlayForward(); host.StepFrames(10);
        // Playing backward starts from where the tween stands: 100 less four steps of 10 is 60,
        // and six more steps reach 0 for the second finish.
        tween.PlayBackward(); host.StepFrames(4);
        Assert.Equal(60f, X(tween), 2);
        host.StepFrames(6);
        Assert.Equal(0f, X(tween), 2);
        Assert.Equal(2, receiver.Finishes);
        tween.PlayForward(); host.StepFrames(11);
        Assert.Equal(3, receiver.Finishes);
    }

    [Fact]
    public void ResetToStartGoesBackToTheStartOfTheCurrentDirection()
    {
        var (host, tween, _) = Slide();
        using var __ = host;

        tween.PlayForward(); host.StepFrames(4);
        // No frame is stepped after a reset, so the position must change within the call itself.
        // Forward starts at factor 0; after PlayBackward the start is factor 1, at x = 100.
        tween.ResetToStart();
        Assert.Equal(0f, X(tween));
        Assert.Equal(0f, tween.Factor);
        tween.PlayBackward();
        tween.ResetToStart();
        Assert.Equal(100f, X(tween));
        Assert.Equal(1f, tween.Factor);
    }

    [Fact]
    public void PlayingAtTheEndItIsHeadingForFinishesAtOnce()
    {
        var (host, tween, receiver) = Slide();
        using var _ = host;

        // Factor 0 is the end for backward play, so one frame is enough to finish and the handler
        // still runs.
        tween.PlayBackward(); // already at the start
        host.StepFrame();
        Assert.Equal(1, receiver.Finishes);
        Assert.Equal(0f, X(tween));
    }

    [Fact]
    public void AnInactiveObjectsTweenWaitsAndGoesOnWhenActiveAgain()
    {
        var (host, tween, _) = Slide();
        using var _ = host;

        tween.PlayForward(); host.StepFrames(3);
        // The five inactive frames must not count: x stays at 30, and two active frames then bring
        // it to 50 rather than to the end.
        tween.GameObject.SetActive(false); host.StepFrames(5);
        Assert.Equal(30f, X(tween), 2);
        tween.GameObject.SetActive(true); host.StepFrames(2);
        Assert.Equal(50f, X(tween), 2);
    }

    [Fact]
    public void StartDelayAndTimeScaleStretchThePlay()
    {
        var (host, tween, _) = Slide();
        using var _ = host;
        tween.StartDelay = 0.25f;

        // Five frames give 0.5 s, less the 0.25 s delay leaves 0.25 s, so x = 25. The delay ends
        // inside the third frame, and the rest of that frame counts as play.
        tween.PlayForward(); host.StepFrames(5);
        Assert.Equal(25f, X(tween), 2);
        // At half speed two frames add 0.1 s (25 to 35). Ignoring the time scale, the next two add
        // the full 0.2 s (35 to 55).
        GameTime.TimeScale = 0.5f;
        host.StepFrames(2);
        Assert.Equal(35f, X(tween), 2);
        tween.IgnoreTimeScale = true;
        host.StepFrames(2);
        Assert.Equal(55f, X(tween), 2);
    }

    /// <summary>
    /// At 15 frames both styles stand at 50, so only the 13-frame rows tell them apart: a loop
    /// starts over and reaches 0.3 (30), while a ping-pong turns back from 1 to 0.7 (70).
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, 15, 50f)]
    [InlineData(TweenStyle.PingPong, 15, 50f)]
    [InlineData(TweenStyle.PingPong, 13, 70f)]
    [InlineData(TweenStyle.Loop, 13, 30f)]
    public void RepeatingTweensKeepGoingAndNeverFinish(TweenStyle style, int frames, float x)
    {
        var (host, tween, receiver) = Slide();
        using var _ = host;
        tween.Style = style;

        tween.PlayForward(); host.StepFrames(frames);

        Assert.Equal(x, X(tween), 2);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, receiver.Finishes);
    }

    [Fact]
    public void PlayOnEnablePlaysFromTheStartEachTimeTheObjectComesOn()
    {
        var (host, tween, receiver) = Slide();
        using var _ = host;
        // The object is switched off before the flag is set, so the next activation is the first
        // one that can start play.
        tween.GameObject.SetActive(false);
        tween.PlayOnEnable = true;

        tween.GameObject.SetActive(true); host.StepFrames(11);
        Assert.Equal(1, receiver.Finishes);
        tween.GameObject.SetActive(false);
        // The first run ended at 100. Reaching 30 after three frames proves that the second run
        // began again at 0.
        tween.GameObject.SetActive(true); host.StepFrames(3);
        Assert.Equal(30f, X(tween), 2);
    }

    /// <summary>
    /// The ease rows fit quarter and half cosine waves, for example 1 - cos(45°) = 0.29289 for
    /// EaseIn at 0.5. Custom is linear between keyframes: 0.875 lies three quarters of the way from
    /// 1 down to 0, which gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(TweenCurve.Linear, 0.5f, 0.5f)]
    [InlineData(TweenCurve.EaseIn, 0.5f, 0.29289f)]
    [InlineData(TweenCurve.EaseOut, 0.5f, 0.70711f)]
    [InlineData(TweenCurve.EaseInOut, 0.25f, 0.14645f)]
    [InlineData(TweenCurve.EaseInOut, 0.5f, 0.5f)]
    [InlineData(TweenCurve.Bounce, 0f, 0f)]
    [InlineData(TweenCurve.Bounce, 1f, 1f)]
    [InlineData(TweenCurve.Bounce, 0.8f, 0.94f)]
    [InlineData(TweenCurve.Custom, 0.25f, 0.5f)]
    [InlineData(TweenCurve.Custom, 0.5f, 1f)]
    [InlineData(TweenCurve.Custom, 0.875f, 0.25f)]
    public void CurvesShapeTheBlend(TweenCurve curve, float time, float blend)
    {
        // The keyframes are set for each curve, so the built-in ones must ignore them: Bounce
        // gives 1 at time 1, where the keyframes give 0.
        var tween = new ScaleTween { Curve = curve, Keyframes = [new(0f, 0f), new(0.5f, 1f), new(1f, 0f)] };
        Assert.Equal(blend, tween.Evaluate(time), 3);
    }

    [Fact]
    public void AColourFadeOnALabelStartsFromItsCurrentColour()
    {
        using var host = Ui.Host(0.1f);
        var label = new GameObject("Caption").AddComponent<Label>();
        label.Color = new Color(1, 1, 1, 0);

        // Begin takes the label's present colour as its start. After one of two frames, green and
        // blue are halfway from 1 to 0 and alpha halfway from 0 to 1.
        var fade = ColorTween.Begin(label.GameObject, 0.2f, new Color(1, 0, 0, 1));
        host.StepFrame();
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), label.Color);
        host.StepFrame();
        Assert.Equal(new Color(1, 0, 0, 1), label.Color);
        Assert.False(fade.IsPlaying);

        // A second Begin on the same object reuses the tween component and reads the start colour
        // afresh, now the red where the first fade ended.
        var again = ColorTween.Begin(label.GameObject, 0.1f, Color.White);
        Assert.Same(fade, again);
        Assert.Equal(new Color(1, 0, 0, 1), again.From);
    }

    [Fact]
    public void AValueTweenReportsEveryStep()
    {
        using var host = Ui.Host(0.1f);
        var seen = new List<float>();
        var counter = ValueTween.Begin(new GameObject("Coins"), 0.3f, 90f);
        // Subscribing after Begin misses nothing, because the first report comes with the first
        // frame.
        counter.Stepped += seen.Add;

        // The tween needs three frames, and the fourth must add no report.
        host.StepFrames(4);

        Assert.Equal([30f, 60f, 90f], seen.Select(v => MathF.Round(v, 2)));
        Assert.Equal(90f, counter.Value);
    }

    [Fact]
    public void AnAlphaTweenFadesAPanelOrElseAWidget()
    {
        using var host = Ui.Host(0.1f);
        // Each tween is added before the panel or sprite it fades, so it cannot depend on finding
        // its target at the moment it is added.
        var panelTween = new GameObject("Menu").AddComponent<AlphaTween>();
        var panel = panelTween.GameObject.AddComponent<Panel>();
        var spriteTween = new GameObject("Icon").AddComponent<AlphaTween>();
        var sprite = spriteTween.GameObject.AddComponent<Sprite>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f);
        foreach (var t in new[] { panelTween, spriteTween }) { t.From = 1f; t.To = 0f; t.Duration = 0.5f; t.PlayForward(); }

        // Two of five steps from 1 to 0 leave 0.6. The panel takes it as its own alpha, the sprite
        // as its colour's alpha with red, green and blue unchanged.
        host.StepFrames(2);

        Assert.Equal(0.6f, panel.Alpha, 3);
        Assert.Equal(0.6f, sprite.Color.A, 3);
        Assert.Equal((0.2f, 0.4f, 0.6f), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
    }

    [Fact]
    public void AMissingFinishingHandlerIsLoggedNotThrown()
    {
        var (host, tween, _) = Slide(0.1f);
        using var _ = host;
        tween.FinishMethod = "NoSuchHandler";

        // One frame completes the 0.1 s tween. An exception from the failed handler lookup would
        // escape here and fail the test.
        tween.PlayForward(); host.StepFrames(2);

        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchHandler"));
    }

    [Fact]
    public void ADestroyedFinishTargetGetsNothingAndTheOwnObjectIsNotAskedInstead()
    {
        var (host, tween, receiver) = Slide(0.1f);
        using var _ = host;
        // This handler on the tween's own object would count a finish if the call fell back to it
        // once the target is gone.
        var own = tween.GameObject.AddComponent<HandlerLog>();
        World.Destroy(receiver.GameObject);

        tween.PlayForward(); host.StepFrames(2);

        Assert.Equal(0, own.Finishes);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
