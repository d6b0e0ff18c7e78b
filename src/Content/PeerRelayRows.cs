using System.Globalization;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Platform;
using Xenoduel.Shop;

namespace Xenoduel.Content;

/// <summary>
/// The local steps the peer link relays to the other copy, one row each: the local component and handler, the peer's
/// entry point, and for entry points that take one, the text argument built from the component and the local argument.
/// </summary>
public static class PeerRelayRows
{
    public static void Register(PeerRelayTable table)
    {
        RegisterBattle(table);
        // the character panel opened (the ready ping), then each choice of the player's fighter
        table.Add<CharacterSelectController>(nameof(CharacterSelectController.AnnounceReady), "PingPong");
        table.Add<CharacterSelectController>(nameof(CharacterSelectController.AnnounceSelection), "OnEnemySelect",
            (select, _) => select.SelectionMessage);
        // the leading device's arena choices, then with its go the battle's seed
        table.Add<StageSelect>(nameof(StageSelect.AnnounceStage), "RemoteSelect",
            (_, _) => Array.IndexOf(Arena.Manager.arenas, Game.BattleArena).ToString(CultureInfo.InvariantCulture));
        table.Add<StageSelect>(nameof(StageSelect.OnStageGo), nameof(StageSelect.RemoteSeed),
            (_, _) => Game.BattleSeed.ToString(CultureInfo.InvariantCulture), when: (_, _) => LeaderStarts);
        table.Add<StageSelect>(nameof(StageSelect.OnStageGo), nameof(StageSelect.RemoteGo), when: (_, _) => LeaderStarts);
        // each item press that used a unit here, so the peer applies it to its copy of this fighter
        table.Add<ItemController>(nameof(ItemController.OnUse), nameof(Item.RemoteUse),
            (button, _) => button.itemIndex.ToString(CultureInfo.InvariantCulture),
            when: (button, _) => Game.Mode == GameModes.Multiplayer && button.LastUseApplied, peerComponent: nameof(Item));
        // the lobby's go press: "ready" while the peer has not pressed yet, else both move on to the stage panel
        table.Add<MultiplayerController>(nameof(MultiplayerController.OnCharacterGo), nameof(MultiplayerController.RemoteReady),
            when: (lobby, _) => !lobby.isReady && !lobby.isRemoteDone);
        table.Add<MultiplayerController>(nameof(MultiplayerController.OnCharacterGo), nameof(MultiplayerController.RemoteCharacterGo),
            when: (lobby, _) => !lobby.isReady && lobby.isRemoteDone);
        // the lobby's back steps, by button or back key
        table.Add<MultiplayerController>(nameof(MultiplayerController.OnCharacterBack), nameof(MultiplayerController.RemoteBack));
        table.Add<MultiplayerController>(nameof(MultiplayerController.OnStageBack), nameof(MultiplayerController.RemoteStageBack));
    }

    static bool LeaderStarts => Game.Mode == GameModes.Multiplayer && Game.PlayerSide == PlayerSides.P1 && Game.BattleArena is not null;

    /// <summary>
    /// The battle: the player's readiness; each choice made with the buttons, each one the countdown made for a slow
    /// player, and each later slot of a special, as the peer's opponent inputs, when the slot took it; each turn's end
    /// state; the health a beaten player gets up with (by a revive item or video); and the battle's end.
    /// </summary>
    static void RegisterBattle(PeerRelayTable table)
    {
        table.Add<BattleController>(nameof(BattleController.WaitForPlayer), nameof(BattleController.OnEnemyReady),
            when: (battle, _) => battle.PlayerReady);
        foreach (var (action, choice, peer) in BattleChoices)
        {
            table.Add<BattleController>(choice, peer, when: (battle, _) => battle.ChoiceTaken);
            if (action != ActionTypes.Special)
                table.Add<BattleController>(nameof(BattleController.AutoAction), peer,
                    when: (battle, chosen) => chosen is ActionTypes a && a == action && battle.ChoiceTaken);
        }
        table.Add<BattleController>(nameof(BattleController.AddAction), nameof(BattleController.OnEnemySpecial),
            when: (battle, chosen) => chosen is ActionTypes.Special && battle.ChoiceTaken);
        table.Add<BattleController>(nameof(BattleController.AnnounceTurn), nameof(BattleController.OnEnemyTurnEnd), (_, state) => (string)state!);
        table.Add<BattleController>(nameof(BattleController.AnnounceRevive), nameof(BattleController.OnEnemyRevive), (_, health) => (string)health!);
        table.Add<BattleController>(nameof(BattleController.AnnounceEnd), nameof(BattleController.OnRemoteEnd));
    }

    /// <summary>
    /// The game's side of a running link: the relay rows; what the peer may send that only the game can judge (its
    /// fighter must be one the roster allows); and the game's steps the link acts on itself: the lobby's search and
    /// its end, and leaving a peer whose battle is out of step.
    /// </summary>
    public static void Attach(PeerLink link)
    {
        Register(link.Relays);
        link.Inbox.AddCheck(nameof(CharacterSelectController), nameof(CharacterSelectController.OnEnemySelect),
            text => Character.Manager ? FighterSelection.Check(text ?? "", Character.Manager.Characters, out _) : null);
        Messaging.Delivered += (component, method, _) =>
        {
            switch (component, method)
            {
                case (MultiplayerController, nameof(MultiplayerController.OnScan)): link.Scan(); break;
                case (MultiplayerController, nameof(MultiplayerController.OnSearchEnd)): link.CancelScan(); break;
                case (Game, nameof(Game.LeavePeer)): link.Disconnect(); break;
            }
        };
    }

    /// <summary>Each action, the player's handler that chooses it, and the peer's handler that takes it.</summary>
    static readonly (ActionTypes Action, string Choice, string Peer)[] BattleChoices =
    [
        (ActionTypes.Attack, nameof(BattleController.OnNormalAttack), nameof(BattleController.OnEnemyNormalAttack)),
        (ActionTypes.FastAttack, nameof(BattleController.OnFastAttack), nameof(BattleController.OnEnemyFastAttack)),
        (ActionTypes.ChargeAttack, nameof(BattleController.OnChargeAttack), nameof(BattleController.OnEnemyChargeAttack)),
        (ActionTypes.Defend, nameof(BattleController.OnBlock), nameof(BattleController.OnEnemyBlock)),
        (ActionTypes.Taunt, nameof(BattleController.OnTaunt), nameof(BattleController.OnEnemyTaunt)),
        (ActionTypes.Counter, nameof(BattleController.OnCounter), nameof(BattleController.OnEnemyCounter)),
        (ActionTypes.Break, nameof(BattleController.OnNormalBreak), nameof(BattleController.OnEnemyNormalBreak)),
        (ActionTypes.DamageBreak, nameof(BattleController.OnDamageBreak), nameof(BattleController.OnEnemyDamageBreak)),
        (ActionTypes.HealthBreak, nameof(BattleController.OnHealthBreak), nameof(BattleController.OnEnemyHealthBreak)),
        (ActionTypes.Special, nameof(BattleController.OnSpecial), nameof(BattleController.OnEnemySpecial)),
    ];
}
