using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>The per-frame HUD refresh, the banner and the floating indicators.</summary>
public sealed partial class BattleController
{
    const string HealthPrefix = "HP: ";
    const string HiddenSlotBackground = "HiddenSlotBG";
    const string HiddenSlotIcon = "HiddenSlotFG";

    /// <summary>
    /// Background and icon of a chosen slot (and of its button). Attack shows the charge icon and ChargeAttack the normal
    /// one, as the art is named.
    /// </summary>
    public static (string Background, string Icon) SlotSprites(ActionTypes action) => action switch
    {
        ActionTypes.Attack => ("AttackSlotBG", "IconChargeAttack"),
        ActionTypes.FastAttack => ("AttackSlotBG", "IconFastAttack"),
        ActionTypes.ChargeAttack => ("AttackSlotBG", "IconNormalAttack"),
        ActionTypes.Defend => ("DefenseSlotBG", "IconBlock"),
        ActionTypes.Taunt => ("DefenseSlotBG", "IconTaunt"),
        ActionTypes.Counter => ("DefenseSlotBG", "IconCounter"),
        ActionTypes.Break => ("BreakSlotBG", "IconBreak"),
        ActionTypes.DamageBreak => ("BreakSlotBG", "IconDamageBreak"),
        ActionTypes.HealthBreak => ("BreakSlotBG", "IconHealthBreak"),
        _ => ("SpecialSlotBG", "SpecialSlotFG"),
    };

    /// <summary>Bars, gauges, turn counter, pause button, action menus, special button and slot icons, in that order.</summary>
    void RefreshHud()
    {
        var game = Game.Manager;
        RefreshHealth(P1HealthBar, P1HP, game.P1Health, Player.Health);
        RefreshHealth(P2HealthBar, P2HP, game.P2Health, Opponent.Health);
        RefreshGauge(P1SpecialBar, "P1Special", game.P1Special);
        RefreshGauge(P2SpecialBar, "P2Special", game.P2Special);

        if (Turns != OldTurns)
        {
            TurnCounter.Text = Turns.ToString("00", CultureInfo.InvariantCulture);
            OldTurns = Turns;
        }

        bool selecting = BattleState == BattleStates.Select;
        BtnPause.Enabled = selecting && !TwoDevicePlay;

        if (selecting)
        {
            if (!ActionParent.ActiveSelf && P1Action[2] == ActionTypes.None) ActionParent.SetActiveRecursively(true);
        }
        else if (ActionParent.ActiveSelf) ActionParent.SetActiveRecursively(false);
        if (TwoDevicePlay && P1Action[0] == ActionTypes.Special && ActionParent.ActiveSelf) ActionParent.SetActiveRecursively(false);

        SetShown(SpecialButton, selecting && game.P1Special == 3 && ActionIndex == 0);
        SetShown(EnemySpecial, selecting && game.P2Special == 3 && ActionIndex == 0);

        for (int slot = 0; slot < 3; slot++)
        {
            ShowSlot(P1ActionSlotBG[slot], P1ActionSlotFG[slot], P1Action[slot], hidden: false);
            bool foreseen = Player.Foresight >= 1 && Player.Foresight > slot;
            ShowSlot(P2ActionSlotBG[slot], P2ActionSlotFG[slot], P2Action[slot], hidden: selecting && HideActions && !foreseen);
        }
    }

    static void RefreshHealth(Slider bar, Label text, float health, int maximum)
    {
        float value = MathHelpers.InverseLerp(0f, maximum, health);
        if (value == bar.Value) return;
        bar.Value = value;
        text.Text = HealthPrefix + MathHelpers.CeilToInt(health).ToString(CultureInfo.InvariantCulture);
    }

    static void RefreshGauge(Sprite gauge, string prefix, int points)
    {
        bool shown = points >= 1;
        if (shown) gauge.SpriteName = prefix + points.ToString(CultureInfo.InvariantCulture);
        gauge.Enabled = shown;
    }

    static void SetShown(Transform target, bool shown)
    {
        if (target.GameObject.ActiveSelf != shown) target.GameObject.SetActive(shown);
    }

    static void ShowSlot(Sprite background, Sprite icon, ActionTypes action, bool hidden)
    {
        bool chosen = action != ActionTypes.None;
        background.Enabled = chosen;
        icon.Enabled = chosen;
        if (!chosen) return;
        var (backgroundName, iconName) = hidden ? (HiddenSlotBackground, HiddenSlotIcon) : SlotSprites(action);
        background.SpriteName = backgroundName;
        icon.SpriteName = iconName;
        icon.MakePixelPerfect();
    }

    /// <summary>Lights (forward) or dims (backward) one side's background and icon tween of a slot.</summary>
    static void Highlight(ColorTween[] backgrounds, ColorTween[] icons, int slot, bool lit)
    {
        backgrounds[slot].Play(lit);
        icons[slot].Play(lit);
    }

    void HighlightSide(bool player, bool lit)
    {
        for (int slot = 0; slot < 3; slot++)
        {
            if (player) Highlight(P1ActionSlotBGColor, P1ActionSlotFGColor, slot, lit);
            else Highlight(P2ActionSlotBGColor, P2ActionSlotFGColor, slot, lit);
        }
    }

    /// <summary>The banner: both lines, then its clip, whose end event starts <see cref="OnStateEnd"/>.</summary>
    void Banner(string big, string small)
    {
        BattleText.Text = big;
        SmallText.Text = small;
        PlayClip(BattleTextHolder, BannerClip);
    }

    static void PlayClip(GameObject holder, string clip) => holder.GetComponent<ClipAnimation>()?.Play(clip);

    /// <summary>Writes what the damage rules ask one side's indicator to show, and pops it when asked.</summary>
    static void ShowIndicator(in DamageIndicator shown, Label rating, Label number, GameObject indicator, string clip)
    {
        if (shown.RatingText is { } ratingText) rating.Text = ratingText;
        if (shown.NumberText is { } numberText) number.Text = numberText;
        if (shown.Play) PlayClip(indicator, clip);
    }

    /// <summary>The heal shown over a fighter that gets up: the rating word "Health" and the green "+" amount.</summary>
    void ShowHeal(Label rating, Label number, GameObject indicator, string clip, int amount)
    {
        rating.Text = HealthText;
        number.Text = "[00FF00]+" + amount.ToString("N0", CultureInfo.CurrentCulture) + "[-]";
        PlayClip(indicator, clip);
    }
}
