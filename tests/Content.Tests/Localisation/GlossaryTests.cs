using System.Text.RegularExpressions;
using Xenoduel.Content.Data;
using Xunit;

namespace Xenoduel.Content.Tests.Localisation;

/// <summary>
/// The writing rules every language file keeps: one term per concept (the fixed words of the action menu, the Home
/// button and the pause menu's buying, and the words the glossary rules out everywhere), and the fighters' names with
/// their titles written as each language writes them.
/// </summary>
public sealed class GlossaryTests
{
    /// <summary>Keys whose text is a fixed term of the glossary.</summary>
    public static TheoryData<string, string, string> FixedTerms => new()
    {
        { "Japanese", "BattleAttack", "攻撃" }, { "Japanese", "BattleDefend", "防御" }, { "Japanese", "BattleBreak", "ブレイク" },
        { "Japanese", "ActionBlock", "ガード" }, { "Japanese", "MenuHome", "ホーム" }, { "Japanese", "PauseGetMore", "アイテム購入" },
        { "Korean", "BattleAttack", "공격" }, { "Korean", "BattleDefend", "방어" }, { "Korean", "BattleBreak", "브레이크" },
        { "Korean", "ActionBlock", "막기" }, { "Korean", "MenuHome", "홈" }, { "Korean", "PauseGetMore", "아이템 구매" },
        { "Thai", "BattleAttack", "โจมตี" }, { "Thai", "BattleDefend", "ป้องกัน" }, { "Thai", "BattleBreak", "ทุ่ม" },
        { "Thai", "ActionBlock", "ตั้งการ์ด" }, { "Thai", "MenuHome", "หน้าหลัก" },
        { "Thai", "TypePower", "สายพลัง" }, { "Thai", "TypeSpeed", "สายความเร็ว" }, { "Thai", "TypeDefense", "สายป้องกัน" },
        { "Indonesian", "BattleAttack", "Serang" }, { "Indonesian", "BattleDefend", "Bertahan" }, { "Indonesian", "BattleBreak", "Banting" },
        { "Indonesian", "ActionBlock", "Tangkis" }, { "Indonesian", "Blocked", "Ditangkis" }, { "Indonesian", "MenuHome", "Beranda" },
        { "Indonesian", "PauseGetMore", "Beli Item" },
        { "Traditional Chinese", "BattleAttack", "攻擊" }, { "Traditional Chinese", "BattleDefend", "防禦" },
        { "Traditional Chinese", "BattleBreak", "破防" }, { "Traditional Chinese", "ActionBlock", "格擋" },
        { "Traditional Chinese", "MenuHome", "主畫面" }, { "Traditional Chinese", "PauseGetMore", "購買道具" },
        { "Simplified Chinese", "BattleAttack", "攻击" }, { "Simplified Chinese", "BattleDefend", "防御" },
        { "Simplified Chinese", "BattleBreak", "破防" }, { "Simplified Chinese", "ActionBlock", "格挡" },
        { "Simplified Chinese", "MenuHome", "主页" }, { "Simplified Chinese", "PauseGetMore", "购买道具" },
        { "Simplified Chinese", "ShopStats", "能力值" },
    };

    [Theory]
    [MemberData(nameof(FixedTerms))]
    public void A_fixed_term_reads_as_the_glossary_writes_it(string language, string key, string term) =>
        Assert.Equal(term, ContentAssets.Language(language).Entries[key]);

    /// <summary>Words the glossary rules out of a language's every text, and the term written instead.</summary>
    public static TheoryData<string, string, string> RuledOut => new()
    {
        { "Japanese", "戦闘", "バトル" },
        { "Korean", "데미지", "피해" },
        { "Indonesian", @"(?i)\bgauge\b", "bar jurus pamungkas" },
        { "Indonesian", @"\bDiblok\b", "Ditangkis" },
        { "Indonesian", @"(?i)\bsaya\b", "kamu, -mu" },
        { "Traditional Chinese", "必殺技量表", "必殺技量條" },
        { "Traditional Chinese", "恢復", "回復" },
        { "Simplified Chinese", "必杀技能量", "必杀槽" },
        { "Simplified Chinese", "恢复", "回复" },
    };

    [Theory]
    [MemberData(nameof(RuledOut))]
    public void No_text_uses_a_word_the_glossary_rules_out(string language, string avoid, string use)
    {
        var found = ContentAssets.Language(language).Entries.Where(e => Regex.IsMatch(e.Value, avoid)).Select(e => e.Key).ToList();
        Assert.True(found.Count == 0, $"{language}: {string.Join(", ", found)} should say {use}");
    }

    static readonly Regex Katakana = new(@"[\u30A1-\u30FA\u30FC]");

    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_fighter_title_holds_the_name_as_it_stands_written_as_the_language_writes_titles(string language)
    {
        var texts = ContentAssets.Language(language).Entries;
        foreach (var fighter in DataTables.Roster())
        {
            string name = texts[fighter.Name], title = texts[fighter.AltName];
            Assert.True(title.Contains(name, StringComparison.Ordinal), $"{language}: \"{title}\" holds the name \"{name}\"");
            string rest = title.Replace(name, "", StringComparison.Ordinal);
            switch (language)
            {
                // the title, a space, the name
                case "English" or "Korean":
                    Assert.EndsWith(" " + name, title, StringComparison.Ordinal);
                    break;
                // no separator at all
                case "Thai" or "Traditional Chinese" or "Simplified Chinese":
                    Assert.DoesNotMatch(@"[\s・·]", title);
                    break;
                // a word of its own
                case "Indonesian":
                    Assert.Matches($@"(^| ){Regex.Escape(name)}( |$)", title);
                    break;
            }
            Assert.NotEmpty(rest.Trim());
        }
    }

    /// <summary>
    /// Japanese writes a foreign name apart from the katakana around it: a katakana word next to a fighter's name is
    /// separated from it by ・ (or the name stands beside kanji and kana), so two names never run together.
    /// </summary>
    [Fact]
    public void Japanese_never_runs_a_fighters_name_into_the_katakana_beside_it()
    {
        var texts = ContentAssets.Language("Japanese").Entries;
        string[] names = [.. DataTables.Roster().Select(f => texts[f.Name])];
        var joined = new List<string>();
        foreach (var (key, text) in texts)
            foreach (string name in names)
                for (int at = text.IndexOf(name, StringComparison.Ordinal); at >= 0; at = text.IndexOf(name, at + 1, StringComparison.Ordinal))
                {
                    bool before = at > 0 && Katakana.IsMatch(text[at - 1].ToString());
                    int end = at + name.Length;
                    bool after = end < text.Length && Katakana.IsMatch(text[end].ToString());
                    if (before || after) joined.Add($"{key}: {text}");
                }
        Assert.Empty(joined);
    }

    /// <summary>
    /// The shop's and the item lists' descriptions are system text, which Japanese writes politely: each sentence ends
    /// in です or ます (they were written in the plain form, …する。).
    /// </summary>
    [Fact]
    public void Japanese_item_descriptions_end_each_sentence_politely()
    {
        var plain = ContentAssets.Language("Japanese").Entries
            .Where(entry => entry.Key.EndsWith(" Item Desc", StringComparison.Ordinal))
            .Where(entry => entry.Value.Split('。', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Any(sentence => !sentence.EndsWith("ます", StringComparison.Ordinal) && !sentence.EndsWith("です", StringComparison.Ordinal)))
            .Select(entry => $"{entry.Key}: {entry.Value}");

        Assert.Empty(plain);
    }
}
