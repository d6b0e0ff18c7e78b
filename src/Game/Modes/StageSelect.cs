using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The arena-selection panel that ends the arcade flow and the two-device lobby: a tap on an arena cell makes it the
/// battle's arena (<see cref="Game.BattleArena"/>) and shows it; the go button opens its scene. The first opening
/// chooses the first arena. In two-device play only the leading device chooses and starts; the following device shows
/// what the leader announces (<see cref="RemoteSelect"/>) and starts when told (<see cref="RemoteGo"/>).
/// Locked arenas' cells are covered by their <see cref="StageLock"/>.
/// </summary>
public sealed class StageSelect : Behaviour
{
    const string PortraitSuffix = " Portrait";

    public Sprite StagePortrait = null!;
    public Label StageName = null!;
    public ColorTween Fade = null!;
    public PositionTween SlideIn = null!;

    static bool TwoDevicePlay => Game.Mode == GameModes.Multiplayer;
    static bool IsFollower => TwoDevicePlay && Game.PlayerSide == PlayerSides.P2;

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    protected override void OnStart() => OnStageSelect(0);

    /// <summary>Chooses registry position <paramref name="i"/>; on the following device it only replays the display.</summary>
    public void OnStageSelect(int i)
    {
        Fade.ResetToStart();
        SlideIn.ResetToStart();
        if (!IsFollower && Choose(i) && TwoDevicePlay) CallLater(nameof(AnnounceStage), 0f);
        Fade.PlayForward();
        SlideIn.PlayForward();
    }

    /// <summary>The leading device's choice, its registry position as decimal text, on any device and in any mode.</summary>
    public void RemoteSelect(string text)
    {
        Fade.ResetToStart();
        SlideIn.ResetToStart();
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int position)) Choose(position);
        else Log.Warning("RemoteSelect: \"" + text + "\" is no arena position.");
        Fade.PlayForward();
        SlideIn.PlayForward();
    }

    /// <summary>Reports the arena and, unless this device follows, opens its scene.</summary>
    public void OnStageGo()
    {
        if (Game.BattleArena is null)
        {
            Log.Warning("OnStageGo: no arena has been chosen.");
            return;
        }
        Game.ReportServanaEvent("Stage Select", new Dictionary<string, string> { ["selected"] = Game.BattleArena.Name });
        if (IsFollower) return;
        // the following device gets the seed with the go, and both battles draw the same numbers for the rules
        if (TwoDevicePlay) Game.BattleSeed = Random.Shared.Next(SeedLimit);
        Game.Manager.LoadLevel(Game.BattleArena.levelIndex);
    }

    /// <summary>Seeds are sent as decimal text of at most nine digits.</summary>
    const int SeedLimit = 1_000_000_000;

    /// <summary>The leading device's seed for the battle it starts (decimal text), sent just before its go.</summary>
    public void RemoteSeed(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int seed)) Game.BattleSeed = seed;
        else Log.Warning("RemoteSeed: \"" + text + "\" is no seed.");
    }

    /// <summary>The leading device started: open the arena it announced last.</summary>
    public void RemoteGo()
    {
        if (Game.BattleArena is null)
        {
            Log.Warning("RemoteGo: the leading device has announced no arena.");
            return;
        }
        Game.Manager.LoadLevel(Game.BattleArena.levelIndex);
    }

    /// <summary>Sent to the peer with the chosen arena's position after a choice of the leading device; nothing happens here.</summary>
    public void AnnounceStage() { }

    /// <summary>The stage name takes the language's "DlgFont"; its text is rewritten by the next choice.</summary>
    public void OnLocalize(Localization? dictionary) => Localization.SwitchFont("DlgFont", StageName);

    bool Choose(int position)
    {
        var arenas = Arena.Manager.arenas;
        if (position < 0 || position >= arenas.Length)
        {
            Log.Warning("StageSelect: " + position.ToString(CultureInfo.InvariantCulture) + " is no arena position.");
            return false;
        }
        var arena = arenas[position];
        Game.BattleArena = arena;
        StageName.Text = Localization.Get(arena.Name);
        StagePortrait.SpriteName = arena.Name + PortraitSuffix;
        return true;
    }
}
