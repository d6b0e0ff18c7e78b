using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// Plays a fighter's animation groups on the clip animation of the same object and tells the battle, through
/// <see cref="isAnimating"/> and <see cref="isDone"/>, whether the action it started is still running or has come back
/// to the idle clip (the first clip of the Idle group).
/// </summary>
public sealed class AnimationController : Behaviour
{
    public static string UnassignedWarning(AnimGroup key) =>
        "Trying to play unassigned animation group " + key + ". Please assign the group clips in the inspector.";

    public AnimSet[] animationGroups = [];
    public AnimGroup PlayOnStart = AnimGroup.None;
    /// <summary>The groups by key, filled at start; a later entry of <see cref="animationGroups"/> with the same key wins.</summary>
    public Dictionary<AnimGroup, AnimSet> Anims = new();
    /// <summary>The group <see cref="PlayGroup"/> started last.</summary>
    public AnimGroup CurrentAnim = AnimGroup.None;
    public bool isAnimating;
    public bool isDone;

    ClipAnimation? clipAnimation;

    ClipAnimation Animation => clipAnimation ??= GetComponent<ClipAnimation>()
        ?? throw new InvalidOperationException($"{Name} has an animation controller but no clip animation.");

    protected override void OnStart()
    {
        foreach (var set in animationGroups)
        {
            set.Initialize();
            Anims[set.Key] = set;
        }
        // the start group is only shown: it is no action the battle waits on
        if (Anims.TryGetValue(PlayOnStart, out var first)) Play(first, asAction: false);
    }

    public void PlayGroup(AnimGroup Key)
    {
        if (!IsTell(Key))
        {
            isAnimating = true;
            isDone = false;
        }
        if (!Anims.TryGetValue(Key, out var set))
        {
            Log.Warning(UnassignedWarning(Key));
            return;
        }
        Play(set, asAction: true);
    }

    /// <summary>The first clip at once (stopping what plays), the sound, then the further clips queued in order.</summary>
    void Play(AnimSet set, bool asAction)
    {
        Animation.Play(set.Clips[0]);
        if (asAction) CurrentAnim = set.Key;
        set.PlaySound();
        for (int i = 1; i < set.Clips.Length; i++) Animation.PlayQueued(set.Clips[i]);
    }

    static bool IsTell(AnimGroup key) => key is AnimGroup.TellAttack or AnimGroup.TellBlock or AnimGroup.TellBreak;

    /// <summary>An action is done on the first frame in which the idle clip plays again.</summary>
    protected override void OnFrame()
    {
        if (!isAnimating || isDone) return;
        if (Anims.TryGetValue(AnimGroup.Idle, out var idle) && Animation.IsPlaying(idle.Clips[0])) isDone = true;
    }

    /// <summary>A target for animation events; the hit zones themselves are switched by the model.</summary>
    public void HitToggle(bool bVal) { }

    public void Reset()
    {
        isAnimating = false;
        isDone = false;
    }
}
