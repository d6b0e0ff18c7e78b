/*
 * Checks the modal NativeDialog from showing it to delivering the answer to its callback. Tests
 * open a dialog on a UI host, then answer through the driver, by taps on its buttons or with the
 * back key, and collect the answers in a list. The list shows both the value and how often the
 * callback ran. Taps and keys must be swallowed by the dialog, and their answers arrive between
 * frames.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.UI;

/// <summary>
/// NativeDialog and Input are static, so these tests must not run beside others that use the same
/// state.
/// </summary>
[Collection("World")]
public sealed class NativeDialogTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDriversAnswerReachesTheCallback(bool decide)
    {
        using var host = Ui.Host();
        var answers = new List<bool>();
        NativeDialog.SetButtonLabels("Okay", "No thanks", "No thanks");
        NativeDialog.Show("Like this app?", "Please rate it.", answers.Add);

        Assert.True(host.Driver.DialogOpen);
        Assert.Equal("Like this app?", host.Driver.DialogTitle);
        host.Driver.AnswerDialog(decide);

        // Comparing the whole list also catches a callback that runs twice.
        Assert.Equal([decide], answers);
        Assert.False(NativeDialog.IsOpen);
    }

    [Fact]
    public void TappingDecideAnswersTrueBetweenFramesAndWidgetsBelowGetNothing()
    {
        using var host = Ui.Host();
        var answers = new List<bool>();
        // Centred at (640, 360) and 1280 by 720 in size, this button lies under the whole dialog,
        // so a tap that leaked through would reach it.
        var behind = Ui.Button("Behind", new Vector2(640, 360), new Vector2(1280, 720));
        NativeDialog.Show("Title", "Message", answers.Add);
        var decide = NativeDialog.DecideButtonRect.Center;

        host.Driver.TapAt(decide);
        Assert.Empty(answers); // pressed in the frame's UI phase, delivered before the next frame
        host.StepFrame();

        Assert.Equal([true], answers);
        Assert.DoesNotContain("down", Ui.Calls(behind));
        Assert.DoesNotContain("click", Ui.Calls(behind));
    }

    [Fact]
    public void PressingDecideAndReleasingOverCancelAnswersNothing()
    {
        using var host = Ui.Host();
        var answers = new List<bool>();
        NativeDialog.Show("Title", "Message", answers.Add);

        // Press and release fall in separate frames on different buttons, so neither counts as
        // clicked. The extra frame leaves time for a wrong answer to arrive.
        Input.SetPointer(NativeDialog.DecideButtonRect.Center, true); host.StepFrame();
        Input.SetPointer(NativeDialog.CancelButtonRect.Center, false); host.StepFrames(2);

        Assert.True(NativeDialog.IsOpen);
        Assert.Empty(answers);
    }

    /// <summary>Sees whether the back key still reached the frame handlers.</summary>
    sealed class BackWatcher : Behaviour
    {
        /// <summary>
        /// Stays true once set, so a test can check it after the frame has passed.
        /// </summary>
        public bool SawBack;
        protected internal override void OnFrame() { if (Input.BackWentDown) SawBack = true; }
    }

    [Fact]
    public void TheBackKeyCancelsTheDialogAndGoesNoFurther()
    {
        using var host = Ui.Host();
        var watcher = new GameObject("Screen").AddComponent<BackWatcher>();
        var answers = new List<bool>();
        NativeDialog.Show("Title", "Message", answers.Add);

        host.Driver.PressBack();
        host.StepFrame();

        Assert.Equal([false], answers);
        Assert.False(watcher.SawBack);
        // With the dialog closed the key must get through, which proves that the watcher works and
        // the earlier false meant something. No StepFrame follows, so PressBack has to run the
        // frame itself.
        host.Driver.PressBack();
        Assert.True(watcher.SawBack);
    }

    [Fact]
    public void ShowingAgainWhileOpenAnswersTheFirstDialogFalse()
    {
        using var host = Ui.Host();
        var first = new List<bool>(); var second = new List<bool>();
        NativeDialog.Show("One", "First", first.Add);
        // Only one dialog can be open, so the first gets its false and the driver's true goes to
        // the second alone.
        NativeDialog.Show("Two", "Second", second.Add);

        host.Driver.AnswerDialog(true);

        Assert.Equal([false], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void TheCancelButtonShowsTheCloseLabelWhenTheCancelLabelIsEmpty()
    {
        using var host = Ui.Host();
        // The labels are decide, cancel and close, in that order; the empty second one makes the
        // third take its place.
        NativeDialog.SetButtonLabels("Rate", "", "Close");
        NativeDialog.Show("T", "M", _ => { });
        var list = new UiDrawList();

        UiSystem.BuildDrawList(list);

        // Joins the drawn glyphs in draw order into one string, so a label is found only if its
        // letters are drawn one after another.
        var glyphs = new string(list.Commands.Where(c => c.Kind == UiDrawKind.Glyph).Select(c => (char)c.Codepoint).ToArray());
        Assert.Contains("Close", glyphs);
        Assert.Contains("Rate", glyphs);
    }

    [Fact]
    public void AFailingAnswerHandlerIsLogged()
    {
        using var host = Ui.Host();
        // The exception must stay inside the dialog code; if it escaped AnswerDialog, the test
        // would fail before reaching the log.
        NativeDialog.Show("T", "M", _ => throw new InvalidOperationException("boom"));

        host.Driver.AnswerDialog(true);

        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }
}
