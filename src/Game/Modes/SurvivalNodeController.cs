using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// One button of the survival map: a node, showing its number of fights, whose press enters it; or a reward, showing
/// its coins, whose press pays them once. A lock covers it while it is locked and a check shows once the node is
/// finished or the reward paid; a locked node or reward can't be entered or paid, even by a press that reaches it.
/// </summary>
public sealed class SurvivalNodeController : Behaviour
{
    const string FontKey = "DlgFont";
    const string CoinsKey = "Coins";

    public SurvivalNodeTypes nodeType;
    /// <summary>Index into the chain's nodes or rewards, by <see cref="nodeType"/>.</summary>
    public int nodeIndex;
    public Label Count = null!;
    /// <summary>Shown while locked.</summary>
    public GameObject? Lock;
    /// <summary>Shown once finished or paid.</summary>
    public GameObject? Check;
    public SurvivalNode? Node;
    public SurvivalReward? Reward;
    /// <summary>The language's word for coins.</summary>
    public string LocCoins = "";
    /// <summary>The tween on <see cref="Count"/>'s object, played once the reward is paid.</summary>
    public Tween? RewardTweener;

    bool IsReward => nodeType == SurvivalNodeTypes.Reward;

    /// <summary>
    /// Shows the record's lock and check. The record is taken here as well as at start, since a button is enabled before
    /// its first start.
    /// </summary>
    protected override void OnEnabled()
    {
        TakeRecord();
        bool unlocked = IsReward ? Reward!.Unlocked : Node!.Unlocked;
        bool finished = IsReward ? Reward!.Finished : Node!.Finished;
        if (!IsReward && !unlocked) Count.Enabled = false;
        Lock?.SetActive(!unlocked);
        Check?.SetActive(finished);
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    protected override void OnStart()
    {
        TakeRecord();
        if (IsReward)
        {
            RewardTweener = Count.GameObject.GetComponent<Tween>();
            if (Reward!.Finished) RewardTweener?.PlayForward();
        }
        else Count.Text = Node!.EnemyCount.ToString(CultureInfo.InvariantCulture);
    }

    void TakeRecord()
    {
        if (IsReward) Reward = Survival.Manager.Rewards[nodeIndex];
        else Node = Survival.Manager.Nodes[nodeIndex];
    }

    /// <summary>A reward's label: the coins on the first line and the language's word for them on the second.</summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (!IsReward) return;
        Localization.SwitchFont(FontKey, testAgainstKey: false, Count);
        LocCoins = Localization.Get(CoinsKey);
        Count.Text = "+" + Reward!.CoinValue.ToString(CultureInfo.InvariantCulture) + "\n" + LocCoins + "!";
    }

    /// <summary>A node's press: its first fight is next, in its arena, after the player picks a fighter.</summary>
    public void OnEnter()
    {
        if (!Node!.Unlocked) return;
        Survival.CurrentNodeProgress = 1;
        Messaging.Broadcast(nameof(SurvivalController.OnCharacterSelect));
        Game.BattleArena = Arena.Manager.GetArena(Node.ArenaIndex);
        Survival.CurrentNodeIndex = nodeIndex;
    }

    /// <summary>A reward's press pays it once.</summary>
    public void OnGetReward()
    {
        if (!Survival.Manager.ProcessReward(nodeIndex)) return;
        RewardTweener?.PlayForward();
        Check?.SetActive(true);
    }
}
