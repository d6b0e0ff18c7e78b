using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Keeps the slider on its object as a tamper-checked float under <see cref="storedKey"/>: read when enabled
/// (<see cref="defaultValue"/> when absent or failing its check), written when disabled. An empty key does nothing.
/// </summary>
public sealed class UIStoredSliderValue : Behaviour
{
    public string storedKey = "";
    public float defaultValue = 1f;
    public Slider? mSlider;

    protected override void OnCreate() => mSlider = GetComponent<Slider>();

    protected override void OnEnabled()
    {
        if (string.IsNullOrEmpty(storedKey) || mSlider == null) return;
        mSlider.Value = SecurePrefs.GetFloat(storedKey, defaultValue);
    }

    protected override void OnDisabled()
    {
        if (string.IsNullOrEmpty(storedKey) || mSlider == null) return;
        SecurePrefs.SetFloat(storedKey, mSlider.Value);
    }
}
