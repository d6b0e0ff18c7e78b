/*
 * Tests the components that keep a label or sprite in step with the current language: UILocalize,
 * UILocalizeLabel, UILocalizeText and UIEnhancedLocalize. A test loads a dictionary and picks a
 * language, then builds an object with a helper in one batch and steps a frame so that the helper
 * starts. The dictionary has to come first, because the starting helper reads it. Later changes of
 * currentLanguage reach active helpers without another frame. The helpers differ in which font
 * entry they follow and in what they do when a text or font is missing.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.Localisation;

[Collection("World")]
public sealed class LabelHelperTests : LocalisationTest
{
    /// <summary>
    /// The two languages swap Plain and Bold between Font and DlgFont, so the font name on a label
    /// tells which entry a helper read. Only Japanese has txt_Go.
    /// </summary>
    static readonly TextAsset English = Language("English", "Font = Plain\nDlgFont = Bold\nTitle = Welcome\nPlain = Bold");
    static readonly TextAsset Japanese = Language("Japanese", "Font = Bold\nDlgFont = Plain\nTitle = ようこそ\ntxt_Go = 行け");

    /// <summary>A label with a helper, built in one batch like a scene, then started by one frame.</summary>
    T LabelWith<T>(string name, string text, UiFont? font, Action<T>? setUp = null) where T : Behaviour, new()
    {
        World.BeginBatch();
        T helper;
        try
        {
            var o = new GameObject(name);
            var label = o.AddComponent<Label>();
            label.Text = text;
            label.Font = font;
            helper = o.AddComponent<T>();
            // The callback runs before EndBatch, so the helper's key is in place before its
            // creation handler runs.
            setUp?.Invoke(helper);
        }
        finally { World.EndBatch(); }
        Host.StepFrame();
        return helper;
    }

    static Label LabelOf(Behaviour helper) => helper.GetComponent<Label>()!;

    [Fact]
    public void UILocalize_shows_the_text_of_its_key_and_follows_each_language_change()
    {
        var loc = Dictionary(English, Japanese);
        loc.currentLanguage = "English";
        var helper = LabelWith<UILocalize>("Caption", "", null, h => h.key = "Title");

        Assert.Equal("Welcome", LabelOf(helper).Text);
        // Assigning the language is enough to update the label; no frame is stepped before the
        // next check.
        loc.currentLanguage = "Japanese";
        Assert.Equal("ようこそ", LabelOf(helper).Text);
        Assert.Equal("Japanese", helper.mLanguage);
    }

    [Theory]
    [InlineData("", "Title", "Caption", "Welcome")] // an empty key takes the label's text the first time
    [InlineData("", "", "Title", "Welcome")] // then the object's name
    [InlineData("", "", "Caption", "Caption")] // which shows as itself without a text
    [InlineData("Missing", "Old text", "Title", "Missing")] // a key without a text shows the key
    public void UILocalize_falls_back_to_the_label_text_then_the_object_name(string key, string labelText, string objectName, string shown)
    {
        Dictionary(English).currentLanguage = "English";

        var helper = LabelWith<UILocalize>(objectName, labelText, null, h => h.key = key);

        // Only an empty key moves on to the next source. "Missing" is not empty, so it is shown as
        // it is, although the object's name, "Title", has a translation.
        Assert.Equal(shown, LabelOf(helper).Text);
    }

    [Fact]
    public void UILocalize_names_a_sprite_and_sizes_it_to_its_image()
    {
        Dictionary(Language("English", "Flag = flag_en")).currentLanguage = "English";
        var atlas = UiAtlas.FromSprites("Flags", [new AtlasSprite("flag_en", 0, 0, 48, 32)]);
        World.BeginBatch();
        var o = new GameObject("Flag");
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = atlas;
        // The key is left empty and the object has no label, so its name "Flag" serves as the key
        // and leads to the image flag_en, whose 48 by 32 size the sprite then takes.
        o.AddComponent<UILocalize>();
        World.EndBatch();

        Host.StepFrame();

        Assert.Equal(("flag_en", 48f, 32f), (sprite.SpriteName, sprite.Width, sprite.Height));
    }

    [Fact]
    public void A_helper_enabled_after_a_language_change_catches_up()
    {
        var loc = Dictionary(English, Japanese);
        loc.currentLanguage = "English";
        var helper = LabelWith<UILocalize>("Caption", "", null, h => h.key = "Title");
        // An inactive helper misses the language change, so its label keeps the English text until
        // it is enabled again.
        helper.GameObject.SetActive(false);

        loc.currentLanguage = "Japanese";
        Assert.Equal("Welcome", LabelOf(helper).Text);
        helper.GameObject.SetActive(true);

        Assert.Equal("ようこそ", LabelOf(helper).Text);
    }

    [Fact]
    public void LocalizeWithFont_puts_the_language_Font_on_a_label_with_a_font_and_sets_the_text()
    {
        var loc = Dictionary(English, Japanese);
        loc.currentLanguage = "English";
        var helper = LabelWith<UILocalize>("Message", "", Font("Plain"), h => h.key = "Title");
        loc.currentLanguage = "Japanese"; // the plain localisation keeps the font
        Assert.Equal(("Plain", "ようこそ"), (LabelOf(helper).FontName, LabelOf(helper).Text));

        // The method is reached by name through the broadcast. It applies the Font entry, which is
        // Bold in Japanese and which the language change alone did not touch.
        helper.GameObject.BroadcastMessage("LocalizeWithFont");

        Assert.Equal(("Bold", "ようこそ"), (LabelOf(helper).FontName, LabelOf(helper).Text));
    }

    [Fact]
    public void Label_helpers_leave_the_text_of_a_key_the_language_lacks()
    {
        Dictionary(English).currentLanguage = "English";

        // UILocalize would show the key here; these two helpers keep the text the label already
        // has.
        var byLabel = LabelWith<UILocalizeLabel>("A", "Kept", null, h => h.key = "Missing");
        var byText = LabelWith<UILocalizeText>("B", "Kept too", Font("Plain"), h => h.key = "Missing");

        Assert.Equal("Kept", LabelOf(byLabel).Text);
        Assert.Equal("Kept too", LabelOf(byText).Text);
        // The language is recorded even though the key had no text. After a failed font load it
        // stays empty instead.
        Assert.Equal("English", byLabel.mLanguage);
    }

    [Fact]
    public void A_caption_without_text_whose_key_is_its_own_text_shows_it()
    {
        // a key that reads as itself, as "Continue = Continue" does in English
        Dictionary(Language("English", "Font = Plain\nDlgFont = Bold\nContinue = Continue")).currentLanguage = "English";

        // A text equal to its key looks just like a missing key, which the lookup also returns as
        // itself. The label's own text settles it: an empty label takes the result, and a filled
        // one keeps what it has.
        var empty = LabelWith<UILocalizeText>("A", "", Font("Plain"), h => h.key = "Continue");
        var filled = LabelWith<UILocalizeText>("B", "Go on", Font("Plain"), h => h.key = "Continue");

        Assert.Equal("Continue", LabelOf(empty).Text);
        Assert.Equal("Go on", LabelOf(filled).Text);
    }

    [Fact]
    public void UILocalizeLabel_switches_to_Font_only_on_a_label_with_its_own_font()
    {
        var loc = Dictionary(English, Japanese);
        loc.currentLanguage = "Japanese";

        // Japanese maps Font to Bold and DlgFont to Plain, so Bold on the first label shows that
        // this helper reads Font.
        var withFont = LabelWith<UILocalizeLabel>("A", "", Font("Plain"), h => h.key = "Title");
        var withoutFont = LabelWith<UILocalizeLabel>("B", "", null, h => h.key = "Title");

        Assert.Equal(("Bold", "ようこそ"), (LabelOf(withFont).FontName, LabelOf(withFont).Text));
        Assert.Equal((false, "ようこそ"), (LabelOf(withoutFont).HasFont, LabelOf(withoutFont).Text));
    }

    [Fact]
    public void UILocalizeText_takes_DlgFont_and_follows_a_language_change()
    {
        var loc = Dictionary(English, Japanese);
        loc.currentLanguage = "English";
        // English maps DlgFont to Bold and Japanese maps it to Plain, so both the font and the
        // text must change with the language.
        var helper = LabelWith<UILocalizeText>("Name", "", Font("Plain"), h => h.key = "Title");
        Assert.Equal(("Bold", "Welcome"), (LabelOf(helper).FontName, LabelOf(helper).Text));

        loc.currentLanguage = "Japanese";

        Assert.Equal(("Plain", "ようこそ"), (LabelOf(helper).FontName, LabelOf(helper).Text));
    }

    [Fact]
    public void A_label_helper_whose_font_fails_to_load_keeps_its_font_and_text()
    {
        Dictionary(Language("English", "DlgFont = Nowhere\nTitle = Welcome")).currentLanguage = "English";

        // A failed font load gives up the whole update: Title has a text, yet the label keeps
        // "Before" and no language is recorded.
        var helper = LabelWith<UILocalizeText>("Name", "Before", Font("Plain"), h => h.key = "Title");

        Assert.Equal(("Plain", "Before"), (LabelOf(helper).FontName, LabelOf(helper).Text));
        Assert.Equal("", helper.mLanguage);
        Assert.True(Log.Contains("Could not load the font Fonts/Nowhere."));
    }

    [Fact]
    public void UIEnhancedLocalize_sizes_a_label_per_language_in_list_order_and_leaves_other_languages_alone()
    {
        // The helper uses the label's font name as a key and expects a resource path as its text,
        // so Thai maps Plain to Fonts/Plain.
        var thai = Language("Thai", "Plain = Fonts/Plain\ntxt_Go = ไป");
        var loc = Dictionary(English, Japanese, thai);
        loc.currentLanguage = "Japanese";
        var helper = LabelWith<UIEnhancedLocalize>("Go", "", Font("Plain"), h =>
        {
            h.textKey = "txt_Go";
            // Sizes are matched to languages by their position in the dictionary's list: English
            // takes 30 and Japanese 36. Thai comes third and has no size, so it keeps the 30 left
            // by English.
            h.lblSize = [30, 36];
        });
        Assert.Equal((new Vector3(36), "行け"), (helper.Transform.LocalScale, LabelOf(helper).Text));

        loc.currentLanguage = "English";
        Assert.Equal(new Vector3(30), helper.Transform.LocalScale);

        loc.currentLanguage = "Thai";
        Assert.Equal((new Vector3(30), "ไป"), (helper.Transform.LocalScale, LabelOf(helper).Text));
    }

    [Fact]
    public void UIEnhancedLocalize_keeps_a_text_without_txt_but_still_maps_the_font()
    {
        // English maps the font name "Plain" to the resource "Fonts/Bold"
        var english = Language("English", "Plain = Fonts/Bold\nHeadline = Translated");
        Dictionary(english).currentLanguage = "English";

        // The dictionary has an entry for Headline, yet neither the label's text nor the object's
        // name is looked up in that bare form, so "Translated" does not appear. The font goes its
        // own way: its name Plain is the key that leads to Fonts/Bold.
        var helper = LabelWith<UIEnhancedLocalize>("Headline", "Headline", Font("Plain"), h => h.lblSize = [40]);

        Assert.Equal(("Headline", "Bold"), (LabelOf(helper).Text, LabelOf(helper).FontName));
        Assert.Equal(new Vector3(40), helper.Transform.LocalScale);
    }

    [Fact]
    public void UIEnhancedLocalize_logs_a_font_it_cannot_load_and_still_sets_the_text()
    {
        Dictionary(Language("English", "txt_Go = Go!")).currentLanguage = "English";

        // Setting TextKey to the bare "Go" is enough to find the entry txt_Go.
        var helper = LabelWith<UIEnhancedLocalize>("Go", "", Font("Plain"), h => h.TextKey = "Go");

        Assert.Equal(("Plain", "Go!"), (LabelOf(helper).FontName, LabelOf(helper).Text));
        var lines = Log.Lines.Select(l => l.Text).ToList();
        int at = lines.IndexOf("Go");
        Assert.True(at >= 0, "the helper object's name is logged first");
        // The language has no entry for Plain, so the lookup returns the name itself. That is why
        // key and value are the same in the message, and why the path lacks the Fonts folder and
        // cannot be loaded.
        Assert.Equal("** Exception : fail to load Font, key: Plain, value: Plain\nGo, no font at that path", lines[at + 1]);
    }

    [Fact]
    public void UIEnhancedLocalize_swaps_a_sprite_atlas_and_image_per_language()
    {
        // The base class points the assets root at Folder, so "Atlases/Japanese" resolves to these
        // files. The image is a single byte, because the checks need only the names and sizes from
        // the json.
        Directory.CreateDirectory(Path.Combine(Folder, "Atlases"));
        File.WriteAllText(Path.Combine(Folder, "Atlases", "Japanese.json"), """{"sprites":[{"name":"logo_ja","x":0,"y":0,"w":64,"h":20}]}""");
        File.WriteAllBytes(Path.Combine(Folder, "Atlases", "Japanese.png"), [0]);
        Dictionary(Language("Japanese", "ats_Logo = Atlases/Japanese\nimg_Logo = logo_ja\nats_Broken = Atlases/None")).currentLanguage = "Japanese";
        World.BeginBatch();
        var o = new GameObject("Logo");
        var sprite = o.AddComponent<Sprite>();
        var helper = o.AddComponent<UIEnhancedLocalize>();
        // The prefix ats_ is added to a bare name, while a key that already starts with img_ is
        // kept as it is.
        helper.AtlasKey = "Logo";
        helper.ImageKey = "img_Logo";
        World.EndBatch();

        Host.StepFrame();

        Assert.Equal(("Japanese", "logo_ja", 64f), (sprite.AtlasName, sprite.SpriteName, sprite.Width));
        Assert.Equal(("ats_Logo", "img_Logo"), (helper.atlasKey, helper.imageKey));

        helper.atlasKey = "ats_Broken";
        // The language has not changed since the first pass, so the record of it is cleared to
        // make the helper do its lookups again.
        helper.mLanguage = "";
        helper.OnLocalize(Localization.instance);
        // A failed atlas load leaves the previous atlas on the sprite.
        Assert.Equal("Japanese", sprite.AtlasName);
        Assert.True(Log.Contains("** Exception : fail to load Altas, key: ats_Broken, value: Atlases/None"));
    }
}
