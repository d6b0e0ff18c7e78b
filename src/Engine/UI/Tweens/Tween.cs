namespace Xenoduel.Engine;

/// <summary>
/// Base of the tweens: blends its target from a start to an end value over <see cref="Duration"/> game seconds.
/// <see cref="Factor"/> is the share of time gone (0 at the start, 1 at the end); the curve turns it into the blend
/// that <see cref="Apply"/> receives. Played forward the factor runs towards 1, backward towards 0. A tween advances in
/// the frame's tween phase while it plays and its component is enabled on an active object.
/// Each time a <see cref="TweenStyle.Once"/> tween reaches the end it is heading for, in either direction, it stops and
/// calls <see cref="FinishMethod"/> by name on <see cref="FinishTarget"/> (its own object when unset; nothing once the target is destroyed) and raises
/// <see cref="Finished"/>. With <see cref="PlayOnEnable"/> it plays forward from the start each time it is enabled.
/// </summary>
public abstract class Tween : Behaviour
{
    const float EndTolerance = 1e-5f;
    float factor;
    int direction = 1;
    float delayLeft;
    bool playing;

    public float Duration { get; set; } = 1f;
    /// <summary>Seconds to wait after each play call before moving.</summary>
    public float StartDelay { get; set; }
    public TweenCurve Curve { get; set; }
    /// <summary>The curve of <see cref="TweenCurve.Custom"/>, in time order.</summary>
    public TweenKeyframe[] Keyframes { get; set; } = [];
    public TweenStyle Style { get; set; }
    public bool IgnoreTimeScale { get; set; }
    public bool PlayOnEnable { get; set; }
    public GameObject? FinishTarget { get; set; }
    public string FinishMethod { get; set; } = "";

    public event Action<Tween>? Finished;

    public float Factor => factor;
    public bool IsPlaying => playing;
    public bool PlaysForward => direction > 0;

    /// <summary>Blends the target at the curve's value (0 the start value, 1 the end value; curves may overshoot).</summary>
    protected abstract void Apply(float blend);

    public void PlayForward() => Play(true);
    public void PlayBackward() => Play(false);

    /// <summary>Plays from where the tween is now towards the end (forward) or the start (backward).</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1 : -1;
        delayLeft = StartDelay;
        playing = true;
        Enabled = true;
    }

    /// <summary>Stops where it is; playing again goes on from there.</summary>
    public void Stop() => playing = false;

    /// <summary>Goes back to where the current direction starts (0 forward, 1 backward) and shows it.</summary>
    public void ResetToStart() => Sample(direction > 0 ? 0f : 1f);

    /// <summary>Jumps to a time share and shows it.</summary>
    public void Sample(float at)
    {
        factor = Math.Clamp(at, 0f, 1f);
        Apply(Evaluate(factor));
    }

    /// <summary>Gets the object's tween of that kind (adding one when missing) and plays it forward from the start over the duration.</summary>
    public static T Begin<T>(GameObject target, float duration) where T : Tween, new()
    {
        var tween = target.GetComponent<T>() ?? target.AddComponent<T>();
        tween.Duration = duration;
        tween.factor = 0f;
        tween.Play(true);
        return tween;
    }

    protected internal sealed override void OnEnabled()
    {
        TweenSystem.Add(this);
        if (PlayOnEnable) { factor = 0f; Play(true); }
    }

    protected internal sealed override void OnDisabled() => TweenSystem.Remove(this);

    internal void Advance(float seconds)
    {
        if (!playing) return;
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f) return;
            seconds = -delayLeft;
            delayLeft = 0f;
        }
        float step = Duration > 0f ? seconds / Duration : 1f;
        factor += step * direction;
        bool finished = false;
        switch (Style)
        {
            case TweenStyle.Once:
                // summed frame times drift by a few ulps; that must not cost a whole extra frame
                if (direction > 0 ? factor >= 1f - EndTolerance : factor <= EndTolerance)
                {
                    factor = direction > 0 ? 1f : 0f;
                    finished = true;
                }
                break;
            case TweenStyle.Loop:
                if (factor > 1f || factor < 0f) factor -= MathF.Floor(factor);
                break;
            case TweenStyle.PingPong:
                while (factor > 1f || factor < 0f)
                {
                    factor = factor > 1f ? 2f - factor : -factor;
                    direction = -direction;
                }
                break;
        }
        Apply(Evaluate(factor));
        if (!finished) return;
        playing = false;
        Finished?.Invoke(this);
        if (FinishMethod.Length == 0) return;
        var receiver = FinishTarget is null ? GameObject : FinishTarget;
        if (!receiver.IsDestroyed) receiver.SendMessage(FinishMethod, null, requireReceiver: true);
    }

    /// <summary>The blend for a time share under this tween's curve.</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (Curve)
        {
            case TweenCurve.EaseIn: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case TweenCurve.EaseOut: return MathF.Sin(t * MathF.PI / 2f);
            case TweenCurve.EaseInOut: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case TweenCurve.Bounce: return Bounce(t);
            case TweenCurve.Custom: return Keyed(Keyframes, t);
            default: return t;
        }
    }

    /// <summary>Falls to the end and bounces three times, each bounce lower.</summary>
    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Straight lines between keyframes; flat before the first and after the last; no keyframes: linear.</summary>
    static float Keyed(TweenKeyframe[] keys, float t)
    {
        if (keys.Length == 0) return t;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1]; var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * (t - a.Time) / span;
        }
        return keys[^1].Value;
    }
}
