/*
 * Checks a checkbox and a slider that load their value from storage on enabling and write it back
 * on disabling. StoredCheckbox and StoredSlider build the widget beside its storing component and
 * run one frame. Anything that should already be stored must therefore be written before they are
 * called. Switching the object off then triggers the save.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;

namespace Xenoduel.Game.Tests.Core.ButtonsAndSwitches;

/// <summary>Option widgets that keep their value in the stored settings: read when enabled, stored when disabled.</summary>
[Collection("World")]
public sealed class StoredOptionTests : WorldTest
{
    (Checkbox Box, UIStoredCheckboxValue Stored) StoredCheckbox(string key, bool defaultValue = true)
    {
        // Key and default must be set before the component is enabled, because that is when it
        // reads the store; the batch delays enabling until EndBatch.
        World.BeginBatch();
        var o = new GameObject("Vibration");
        var box = o.AddComponent<Checkbox>();
        box.StartsChecked = !defaultValue; // the stored value, not the scene's, must decide
        var stored = o.AddComponent<UIStoredCheckboxValue>();
        stored.storedKey = key;
        stored.defaultValue = defaultValue;
        World.EndBatch();
        Host.StepFrame();
        return (box, stored);
    }

    (Slider Slider, UIStoredSliderValue Stored) StoredSlider(string key, float defaultValue = 1f)
    {
        // Batched for the same reason as the checkbox: the read on enabling needs the key.
        World.BeginBatch();
        var o = new GameObject("Music");
        var slider = o.AddComponent<Slider>();
        var stored = o.AddComponent<UIStoredSliderValue>();
        stored.storedKey = key;
        stored.defaultValue = defaultValue;
        World.EndBatch();
        Host.StepFrame();
        return (slider, stored);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_checkbox_without_a_stored_value_starts_at_its_default_and_stores_its_state_when_disabled(bool defaultValue)
    {
        var (box, _) = StoredCheckbox("Shake", defaultValue);
        Assert.Equal(defaultValue, box.Checked);

        // Flipped away from the default, so the stored number must come from the box's current
        // state.
        box.Checked = !defaultValue;
        box.GameObject.SetActive(false);

        // The fallback of -1 is neither 0 nor 1, so a missing entry cannot pass for a stored one.
        Assert.Equal(defaultValue ? 0 : 1, StoredSettings.GetInt("Shake", -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)] // only 1 reads as checked
    public void A_checkbox_starts_checked_exactly_when_the_stored_int_is_one(int stored, bool expected)
    {
        StoredSettings.SetInt("Shake", stored);

        Assert.Equal(expected, StoredCheckbox("Shake").Box.Checked);
    }

    [Fact]
    public void A_checkbox_with_an_empty_key_neither_reads_nor_writes()
    {
        var (box, _) = StoredCheckbox("", defaultValue: true);

        box.Checked = true;
        box.GameObject.SetActive(false);

        // The helper set StartsChecked to the opposite of the default, false here; it stays so
        // because without a key not even the default is applied.
        Assert.False(box.StartsChecked);
        Assert.False(Store.HasKey(""));
    }

    [Fact]
    public void A_slider_reads_its_checked_float_when_enabled_and_stores_its_value_when_disabled()
    {
        SecurePrefs.SetFloat("MusicVolume", 0.3f);
        var (slider, _) = StoredSlider("MusicVolume");
        Assert.Equal(0.3f, slider.Value);

        slider.Value = 0.75f;
        slider.GameObject.SetActive(false);
        Assert.Equal(0.75f, SecurePrefs.GetFloat("MusicVolume", -1f));

        // Changed while the slider is off, so enabling it again must read the store afresh instead
        // of keeping 0.75.
        SecurePrefs.SetFloat("MusicVolume", 0.2f);
        slider.GameObject.SetActive(true);
        Assert.Equal(0.2f, slider.Value);
    }

    [Theory]
    [InlineData(false)] // absent
    [InlineData(true)] // altered behind the check
    public void A_slider_without_a_valid_stored_float_shows_its_default(bool tampered)
    {
        if (tampered)
        {
            SecurePrefs.SetFloat("SoundVolume", 0.4f);
            // Writes the plain value under the same key without going through SecurePrefs, so its
            // check no longer matches. The slider must then show neither 0.4 nor 0.9 but its
            // default of 0.6.
            StoredSettings.SetFloat("SoundVolume", 0.9f);
        }

        Assert.Equal(0.6f, StoredSlider("SoundVolume", defaultValue: 0.6f).Slider.Value);
    }
}
