using System.Collections;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// A button that animates through the frames of its sprite's atlas before it sends its message. Enabling it plays
/// the opening animation (frames first to last, then its label fades in); each press matching <see cref="trigger"/>
/// flips to the other animation, and the closing one (label off, frames last to first) sends the message at its end.
/// With <see cref="animateOnPress"/> off, every release plays <see cref="endClip"/> and sends at once.
/// Presses and sends wait out the game manager's fades and loads.
/// </summary>
public sealed class UIAnimatedButton : Behaviour
{
    /// <summary>Frame sprites begin with it; empty takes every sprite of the atlas.</summary>
    public string prefix = "";
    /// <summary>Object carrying the button's text label.</summary>
    public GameObject? Label;
    /// <summary>Seconds of the label's fade after the opening animation.</summary>
    public float duration = 0.2f;
    public Trigger trigger = Trigger.OnPress;
    public Color newColor = Color.White;
    public Color Transparent = new(1f, 1f, 1f, 0f);
    public AudioClip? startClip;
    public AudioClip? endClip;
    public GameObject? target;
    public bool includeChildren;
    public string functionName = "";
    public int param;
    public Sprite? mSprite;
    /// <summary>An animation is to start on the next frame.</summary>
    public bool StartPlaying = true;
    /// <summary>The next animation is the closing one.</summary>
    public bool Reverse;
    /// <summary>Wait between two frames: the frame time when the frame was shown.</summary>
    public float mDelta;
    public bool animateOnPress = true;
    public List<string> mSpriteNames = new();

    static bool ManagerBusy => Game.Manager != null && (Game.Manager.isFading || Game.Manager.isLoading);

    protected override void OnStart()
    {
        if (mSprite == null) mSprite = GetComponent<Sprite>();
        mSpriteNames.Clear();
        if (mSprite != null && mSprite.Atlas is { } atlas)
            mSpriteNames.AddRange(atlas.SpriteNames.Where(n => prefix.Length == 0 || n.StartsWith(prefix, StringComparison.Ordinal)));
        mSpriteNames.Sort(StringComparer.Ordinal);
    }

    protected override void OnEnabled()
    {
        if (LabelWidget is { } label) label.Color = Transparent;
        StartPlaying = true;
        Reverse = false;
    }

    protected override void OnFrame()
    {
        if (!StartPlaying) return;
        StartRoutine(Reverse ? Close() : Open());
        StartPlaying = false;
    }

    public void OnPress(bool isDown)
    {
        if (ManagerBusy) return;
        if (animateOnPress)
        {
            if (trigger != (isDown ? Trigger.OnPress : Trigger.OnRelease)) return;
            Reverse = !Reverse;
            StartPlaying = true;
        }
        else if (!isDown)
        {
            PlayClip(endClip);
            Send();
        }
    }

    Label? LabelWidget => Label != null ? Label.GetComponent<Label>() : null;

    IEnumerator Open()
    {
        if (mSpriteNames.Count == 0) yield break;
        PlayClip(startClip);
        foreach (string frame in mSpriteNames.ToArray()) yield return ShowFrame(frame);
        if (Label != null) ColorTween.Begin(Label, duration, newColor);
    }

    IEnumerator Close()
    {
        if (mSpriteNames.Count == 0) yield break;
        if (Label != null) Label.SetActive(false);
        PlayClip(endClip);
        var frames = mSpriteNames.ToArray();
        for (int i = frames.Length - 1; i >= 0; i--) yield return ShowFrame(frames[i]);
        if (!ManagerBusy) Send();
    }

    WaitSeconds ShowFrame(string frame)
    {
        if (mSprite != null) mSprite.SpriteName = frame;
        mDelta = GameTime.DeltaTime;
        return new WaitSeconds(mDelta);
    }

    static void PlayClip(AudioClip? clip)
    {
        if (clip != null) AudioManager.PlaySound(clip, false);
    }

    void Send()
    {
        if (!IsActiveAndEnabled) return;
        TargetObject.Send(target, includeChildren, functionName, param);
    }
}
