using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Localises the label or sprite on its object: a label shows the text of <see cref="key"/>, a sprite shows the sprite
/// of that name at its pixel size. An empty key takes the label's own text the first time, else the object's name.
/// It catches up on start, on every enabling and on "OnLocalize" for a language it has not shown yet.
/// </summary>
public sealed class UILocalize : Behaviour
{
    const string FontKey = "Font";

    public string key = "";
    /// <summary>The language it last localised for.</summary>
    public string mLanguage = "";
    public bool mStarted;

    protected override void OnStart()
    {
        mStarted = true;
        if (Localization.Exists) Localize();
    }

    protected override void OnEnabled()
    {
        if (mStarted && Localization.Exists) Localize();
    }

    public void OnLocalize(Localization loc)
    {
        if (mLanguage != loc.currentLanguage) Localize();
    }

    public void Localize() => Localize(withFont: false);

    /// <summary>Localises at once, first putting the language's "Font" on a label that has a font of another name.</summary>
    public void LocalizeWithFont() => Localize(withFont: true);

    void Localize(bool withFont)
    {
        var label = GetComponent<Label>();
        var sprite = label == null ? GetComponent<Sprite>() : null;
        if (mLanguage.Length == 0 && key.Length == 0 && label != null) key = label.Text;
        string text = Localization.Get(key.Length == 0 ? Name : key);

        if (label != null)
        {
            if (withFont && label.HasFont && !Localization.SwitchFont(FontKey, testAgainstKey: false, label)) return;
            label.Text = text;
        }
        else if (sprite != null)
        {
            sprite.SpriteName = text;
            sprite.MakePixelPerfect();
        }
        mLanguage = Localization.instance.currentLanguage;
    }
}
