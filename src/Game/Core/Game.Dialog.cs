using System.Collections;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The notification dialog shared by every screen: a text under <see cref="NotificationUI"/> with up to three buttons
/// YES, NO and OK, each running the action its caller set (<see cref="OnYesDelegate"/> and the others). The actions
/// stay set until <see cref="ResetUIButtonAction"/> or a caller replaces them, also while the dialog is hidden.
/// </summary>
public sealed partial class Game
{
    /// <summary>Where the dialog's parts sit below <see cref="NotificationUI"/>.</summary>
    public const string DialogLabelPath = "UI Panel/Label";
    public const string DialogYesPath = "UI Panel/Buttons/YES";
    public const string DialogNoPath = "UI Panel/Buttons/NO";
    public const string DialogOkPath = "UI Panel/Buttons/OK";
    public const string DialogBackgroundPath = "Background Panel";

    /// <summary>The buttons' own caption keys, which every new message starts from.</summary>
    public const string YesCaptionKey = "Yes", NoCaptionKey = "No", OkCaptionKey = "Okay";

    /// <summary>Seconds <see cref="FadeToDialog"/> waits after asking for the panel switch before it fills the dialog.</summary>
    const float DialogFillDelay = 0.4f;

    public const string PageNotOpenedKey = "LinkNotOpened";
    /// <summary>The coins received; <see cref="AmountPlaceholder"/> in it stands for the amount.</summary>
    public const string ReceivedCoinsKey = "ReceivedCoins";
    const string AmountPlaceholder = "%1";

    /// <summary>
    /// A web page the desktop could not open (no browser, no opener) would otherwise fail unseen: the OK-only dialog
    /// gives its address, on a line of its own, to be opened by hand. Only the latest such page is shown.
    /// </summary>
    void ShowPageNotOpened()
    {
        string? page = null;
        while (Application.TryTakeUrlNotOpened(out var url)) page = url;
        if (page == null) return;
        ResetUIButtonAction();
        ShowDialog(Localization.Get(PageNotOpenedKey) + "\n" + page, false, false, true);
    }

    /// <summary>
    /// Shows the dialog with this text (a localisation key shows its translation) and these buttons under their own
    /// captions; a caller that wants others sets them afterwards (<see cref="SetUIButtonLabel"/>).
    /// </summary>
    public void ShowDialog(string text, bool yes, bool no, bool ok)
    {
        NotificationUI.SetActiveRecursively(true);
        SetDialogText(text);
        SetDialogButtons(yes, no, ok);
        SetOwnCaptions();
        LocalizeDialog();
    }

    /// <summary>Shows the dialog with these buttons, keeping its text.</summary>
    public void DisableUI(bool yes, bool no, bool ok)
    {
        NotificationUI.SetActiveRecursively(true);
        SetDialogButtons(yes, no, ok);
    }

    /// <summary>Hides the dialog.</summary>
    public void EnableUI()
    {
        Log.Info("Game: EnableUI");
        NotificationUI.SetActiveRecursively(false);
    }

    /// <summary>Sets the caption keys of the buttons shown now; hidden buttons keep theirs.</summary>
    public void SetUIButtonLabel(string yes, string no, string ok)
    {
        SetCaptionKey(DialogYesPath, yes);
        SetCaptionKey(DialogNoPath, no);
        SetCaptionKey(DialogOkPath, ok);
        LocalizeDialog();
    }

    /// <summary>
    /// Switches from <paramref name="from"/> to the dialog behind the fade, then fills it. The panel switch turns the
    /// dialog on, dimmed screen and all, as every other dialog shows; when it was dropped because a fade was running,
    /// the hidden dialog is filled all the same.
    /// </summary>
    public IEnumerator FadeToDialog(GameObject? from, string text, bool yes, bool no, bool ok)
    {
        FadeToObject(from, NotificationUI);
        SetOwnCaptions();
        yield return new WaitSeconds(DialogFillDelay);
        SetDialogText(text);
        Log.Info("FadeToDialog set button active");
        SetDialogButtons(yes, no, ok);
        LocalizeDialog();
    }

    /// <summary>Clears the three button actions; callers clear and set them before showing a dialog.</summary>
    public void ResetUIButtonAction()
    {
        OnYesDelegate = null;
        OnNoDelegate = null;
        OnOkDelegate = null;
    }

    /// <summary>
    /// The YES button: runs its action, then hides the dialog unless <paramref name="enableUI"/> is true. A button's
    /// whole-number parameter arrives here as 1 = true, so an action that shows the dialog again keeps it open.
    /// </summary>
    public void OnYes(bool enableUI) => RunButtonAction(OnYesDelegate, enableUI);
    public void OnYes() => OnYes(false);

    public void OnNo(bool enableUI) => RunButtonAction(OnNoDelegate, enableUI);
    public void OnNo() => OnNo(false);

    public void OnOk(bool enableUI) => RunButtonAction(OnOkDelegate, enableUI);
    public void OnOk() => OnOk(false);

    /// <summary>
    /// The OK-only dialog telling the coins received, in the player's language, with a promotion's line after it;
    /// the caller adds the coins itself.
    /// </summary>
    public void receivePoints(string points) => receivePoints(points, "");

    public void receivePoints(string points, string extraMessage) =>
        ShowDialog(Localization.Get(ReceivedCoinsKey).Replace(AmountPlaceholder, points, StringComparison.Ordinal) + extraMessage,
            false, false, true);

    public void testDialog() => ShowDialog("You received ", false, false, true);

    /// <summary>Quits when the answer is the localised "Exit".</summary>
    public void QuitCallback(string which)
    {
        if (which == QuitText) Application.Quit();
    }

    /// <summary>Kept for scene buttons that name it; the game asks before quitting elsewhere.</summary>
    public void ShowExitDialog() { }

    void RunButtonAction(Action? action, bool keepOpen)
    {
        action?.Invoke();
        if (!keepOpen) EnableUI();
    }

    void SetDialogText(string text)
    {
        var label = DialogPart(DialogLabelPath);
        if (label.GetComponent<Label>() is { } shown) shown.Text = text;
        if (label.GetComponent<UILocalize>() is { } localize) localize.key = text;
    }

    void SetDialogButtons(bool yes, bool no, bool ok)
    {
        DialogPart(DialogYesPath).SetActiveRecursively(yes);
        DialogPart(DialogNoPath).SetActiveRecursively(no);
        DialogPart(DialogOkPath).SetActiveRecursively(ok);
    }

    /// <summary>
    /// The dialog outlives scenes, so a caption one message set (the revive offer's "Items" on OK) would otherwise
    /// stay on the next message's button.
    /// </summary>
    void SetOwnCaptions()
    {
        CaptionOf(DialogYesPath)?.key = YesCaptionKey;
        CaptionOf(DialogNoPath)?.key = NoCaptionKey;
        CaptionOf(DialogOkPath)?.key = OkCaptionKey;
    }

    void SetCaptionKey(string buttonPath, string key)
    {
        if (DialogPart(buttonPath).ActiveInHierarchy) CaptionOf(buttonPath)?.key = key;
    }

    UILocalize? CaptionOf(string buttonPath) => DialogPart(buttonPath).GetComponentInChildren<UILocalize>(includeInactive: true);

    /// <summary>Every localised text of the dialog re-reads its key in the language's font.</summary>
    void LocalizeDialog() => NotificationUI.BroadcastMessage("LocalizeWithFont");

    GameObject DialogPart(string path) =>
        NotificationUI.Find(path) ?? throw new InvalidOperationException($"The notification dialog has no {path}.");
}
