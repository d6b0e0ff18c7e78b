using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// A details panel of the player's fighter: its localised name, level, attack, defence, break, health, portrait and
/// type emblem.
/// <see cref="OnSelect"/> makes a roster fighter the player's (locked or not); <see cref="UpdatePanel"/> shows the
/// player's fighter as it is now.
/// </summary>
public sealed class AlienListController : Behaviour
{
    const string NameFontKey = "DlgFont";

    public Label P1Name = null!, P1Level = null!, P1Attack = null!, P1Defense = null!, P1Break = null!, P1HP = null!;
    public Sprite P1Image = null!, P1type = null!;
    /// <summary>The fighter shown.</summary>
    public CharacterSheet? P1;

    /// <summary>The name shows in the language's dialog font.</summary>
    protected override void OnEnabled()
    {
        if (Localization.Exists) Localization.SwitchFont(NameFontKey, P1Name);
    }

    /// <summary>A panel switch has just shown the panel: it shows the player's fighter as the switch found it.</summary>
    public void OnFadeTo() => UpdatePanel();

    public void OnSelect(int iVal)
    {
        Game.P1Index = iVal;
        Game.Manager.P1 = Character.Manager.GetCharacter(iVal);
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        P1 = Game.Manager.P1;
        P1Name.Text = Localization.Get(P1.Name);
        StatText.Show(P1, P1Level, P1HP, P1Attack, P1Defense, P1Break);
        P1Image.SpriteName = P1.PortraitSprite;
        if (TypeEmblem(P1.Type) is { } emblem) P1type.SpriteName = emblem;
    }

    static string? TypeEmblem(CharacterType type) => type switch
    {
        CharacterType.Power => "Alien type_Power",
        CharacterType.Defense => "Alien type_Defense",
        CharacterType.Speed => "Alien type_Speed",
        _ => null,
    };
}
