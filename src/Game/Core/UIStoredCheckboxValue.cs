using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Keeps the checkbox on its object in the stored settings under <see cref="storedKey"/> (a plain int, 1 checked):
/// read into its starting state when enabled, written when disabled. An empty key neither reads nor writes.
/// </summary>
public sealed class UIStoredCheckboxValue : Behaviour
{
    public string storedKey = "";
    /// <summary>The state when nothing is stored yet.</summary>
    public bool defaultValue = true;
    public Checkbox? mCheckbox;

    protected override void OnCreate() => mCheckbox = GetComponent<Checkbox>();

    protected override void OnEnabled()
    {
        if (string.IsNullOrEmpty(storedKey) || mCheckbox == null) return;
        mCheckbox.StartsChecked = StoredSettings.GetInt(storedKey, defaultValue ? 1 : 0) == 1;
    }

    protected override void OnDisabled()
    {
        if (string.IsNullOrEmpty(storedKey) || mCheckbox == null) return;
        StoredSettings.SetInt(storedKey, mCheckbox.Checked ? 1 : 0);
    }
}
