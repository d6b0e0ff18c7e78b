using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>One level button of the arcade level panel: shows its level and hands it to the scene's arcade controller.</summary>
public sealed class ArcadeLevelController : Behaviour
{
    public ArcadeController? Controller;
    public Label Label = null!;
    /// <summary>Localisation key put before the level, then its translation.</summary>
    public string Prefix = "Level";
    /// <summary>The level this button offers, from 1.</summary>
    public int EnemyLevel;

    protected override void OnEnabled()
    {
        Controller = World.FindComponent<ArcadeController>();
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    /// <summary>The button's press: the level goes to the arcade controller.</summary>
    public void OnSelect()
    {
        if (Controller) Controller!.GameObject.SendMessage("OnLevelSelect", EnemyLevel, requireReceiver: false);
    }

    public void Initialize() => Label.Text = Prefix + " " + EnemyLevel.ToString(CultureInfo.InvariantCulture);

    public void OnLocalize(Localization? dictionary)
    {
        if (!Localization.SwitchFont("DlgFont", Label)) return;
        string prefix = Localization.Get(Prefix);
        if (prefix != Prefix) Prefix = prefix;
    }
}
