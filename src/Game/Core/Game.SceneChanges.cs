using System.Collections;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Core;

/// <summary>
/// Scene changes and panel switches. A scene change runs: fade out the old screen, fade in over the loading
/// screen, load asynchronously while the bar follows time, bar to 100 %, fade out, fade in the new scene with the
/// loading screen closed. Requests made while the machine is busy are dropped, so the first one wins.
/// </summary>
public sealed partial class Game
{
    /// <summary>Changes to the scene of build index <paramref name="level"/>; dropped while a fade or load runs and for the loaded scene.</summary>
    public void LoadLevel(int level)
    {
        if (isLoading || isFading || level == Scenes.ActiveIndex) return;
        // a scene missing from the build is refused before the screen goes dark, so the caller's screen stays usable
        if (!Scenes.CheckInBuild(level)) return;
        FadeOut();
        NextLevel = level;
        NextState = State;
        NextPlayState = PlayState;
    }

    /// <summary>Reloads the loaded scene the same way; dropped only while a fade runs.</summary>
    public void ReloadLevel()
    {
        if (isFading) return;
        Reloading = true;
        FadeOut();
        // A load that is already running brings a fresh scene anyway; pointing it back at the scene being left
        // would leave the loading screen open for good.
        if (isLoading) return;
        NextLevel = Scenes.ActiveIndex;
        NextState = State;
        NextPlayState = PlayState;
    }

    /// <summary>Fades out, switches <paramref name="target"/> and its children off, fades in.</summary>
    public void FadeObject(GameObject? target)
    {
        if (isFading || target == FadeTarget) return;
        FadeOut();
        FadeTarget = target;
    }

    /// <summary>Fades out, switches <paramref name="target"/> and its children on, sends it "OnFadeTo", fades in.</summary>
    public void FadeToObject(GameObject? target)
    {
        if (isFading || target == FadeToTarget) return;
        FadeOut();
        FadeToTarget = target;
    }

    /// <summary>The panel switch of every screen: <paramref name="from"/> off, <paramref name="to"/> on, behind the fade.</summary>
    public void FadeToObject(GameObject? from, GameObject? to)
    {
        if (isFading || to == FadeToTarget) return;
        FadeOut();
        FadeToTarget = to;
        FadeOutTarget = from;
    }

    /// <summary>Covers the screen: the fade tween played backward.</summary>
    public void FadeOut()
    {
        fadeColor ??= FadeUI.GetComponent<ColorTween>();
        fadeDirection = FadeDirection.FadeOut;
        fadeColor!.PlayBackward();
        isFading = true;
    }

    /// <summary>Uncovers the screen: the fade tween played forward.</summary>
    public void FadeIn()
    {
        fadeColor ??= FadeUI.GetComponent<ColorTween>();
        fadeDirection = FadeDirection.FadeIn;
        fadeColor!.PlayForward();
        isFading = true;
    }

    /// <summary>Called by the fade tween each time it finishes; a finished fade-out drives the scene change or panel switch.</summary>
    public void FadeCallback()
    {
        if (!isFading) return;
        isFading = false;
        if (fadeDirection == FadeDirection.FadeIn) return;

        FadeIn();
        if (Reloading && !isLoading)
        {
            Log.Info("Reloading scene.");
            StartRoutine(NowLoading());
        }
        if (Scenes.ActiveIndex != NextLevel && !isLoading)
        {
            Log.Info("Loading scene.");
            Assets.UnloadUnused();
            StartRoutine(NowLoading());
        }
        if (Scenes.ActiveIndex == NextLevel && isLoading && !Reloading)
        {
            Log.Info("End loading.");
            EndLoading();
        }
        if (FadeTarget != null)
        {
            Log.Info("Fading target.");
            FadeTarget.SetActiveRecursively(false);
            FadeTarget = null;
        }
        if (FadeToTarget != null)
        {
            Log.Info("Fading into target.");
            FadeOutTarget?.SetActiveRecursively(false);
            FadeToTarget.SetActiveRecursively(true);
            FadeToTarget.BroadcastMessage("OnFadeTo", null, requireReceiver: false);
            FadeToTarget = null;
        }
    }

    /// <summary>The loading screen over the asynchronous load of <see cref="NextLevel"/>; ends with a fade-out.</summary>
    public IEnumerator NowLoading()
    {
        State = States.Loading;
        isLoading = true;
        LoadStart = GameTime.Time;
        LoadEnd = LoadStart + LoadBarSeconds;
        LoadProgress = 0f;

        if (Reloading)
        {
            // Outside survival a reload shows only the two fades around it.
            if (Mode == GameModes.Survival)
            {
                Log.Info("Reloading in Survival Mode");
                LoadingScreen.SetActiveRecursively(true);
                ShowSurvivalProgress(true);
                SurvivalProgress.Text = Survival.ProgressText();
            }
        }
        else
        {
            ShowSurvivalProgress(false);
            LoadingScreen.SetActiveRecursively(true);
        }
        var load = Scenes.LoadAsync(NextLevel);

        // The bar follows time, whatever the real progress: 90 % after nine seconds, held there until the load is done.
        while (!load.IsDone)
        {
            LoadProgress = MathHelpers.Clamp(MathHelpers.InverseLerp(LoadStart, LoadEnd, GameTime.Time), 0f, LoadBarHold);
            yield return null;
        }
        Assets.UnloadUnused();

        // Then it climbs one full bar per second to 100 %.
        while (LoadProgress < 1f)
        {
            LoadProgress = MathHelpers.Clamp(LoadProgress + GameTime.DeltaTime, 0f, 1f);
            yield return null;
        }

        Reloading = false;
        // A panel switch of the new scene may have ended its fade behind the loading screen and closed it already;
        // another fade would then darken a screen in use and drop whatever it is asked meanwhile.
        if (isLoading) FadeOut();
    }

    /// <summary>Closes the loading screen once the new scene has faded out behind it.</summary>
    public void EndLoading()
    {
        if (!isLoading) return;
        State = NextState;
        PlayState = NextPlayState;
        LoadingScreen.SetActiveRecursively(false);
        isLoading = false;
    }

    /// <summary>The loading screen shows either the survival chain's progress or the percentage with its spinner.</summary>
    void ShowSurvivalProgress(bool survival)
    {
        SurvivalProgress.Enabled = survival;
        SurvivalProgressBG.Enabled = survival;
        LoadingLabel.Enabled = !survival;
        LoadingActivity.Enabled = !survival;
    }
}
