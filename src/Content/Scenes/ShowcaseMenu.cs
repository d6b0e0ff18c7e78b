/*
 * Turns slider, checkbox and button messages into read-out text and a logged dialog answer;
 * ShowcaseScene fills the public fields and wires the handlers by method name.
 */
using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>The showcase's handlers: the volume and sound read-outs, and the rating dialog behind its button.</summary>
public sealed class ShowcaseMenu : Behaviour
{
    public Label? VolumeLabel;
    public Label? SoundLabel;
    public IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>();

    public void OnMusicVolume(float value)
    {
        // The value is a fraction: 0.7 reads as 70%.
        if (VolumeLabel) VolumeLabel!.Text = (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    public void OnSound(bool on)
    {
        if (SoundLabel) SoundLabel!.Text = on ? "ON" : "OFF";
    }

    public void OnRate()
    {
        NativeDialog.SetButtonLabels(Text("Okay"), Text("NoThanks"), Text("NoThanks"));
        NativeDialog.Show(Text("LikeThisApp"), Text("PleaseRate"), answer => Log.Info($"Showcase rating answer: {answer}"));
    }

    /// <summary>
    /// A key missing from the texts is shown itself, such as "PleaseRate".
    /// </summary>
    string Text(string key) => Texts.TryGetValue(key, out var t) ? t : key;
}
