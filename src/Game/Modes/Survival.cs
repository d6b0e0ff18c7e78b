using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The survival chain, kept across every scene change from scene 0 on: the nodes (each a streak of battles in one arena)
/// and the coin rewards that finished nodes unlock, with their saved flags, and the node being played with the number of
/// its running fight. The flags are read at creation, seeding the data's values under keys that are missing, and written
/// after every node finished and every reward paid. Stored flags, with i and j the 0-based indices in decimal:
/// "Survival&lt;i&gt;Unlocked", "Survival&lt;i&gt;Finished", "SurvivalRewards&lt;j&gt;Unlocked" and
/// "SurvivalRewards&lt;j&gt;Finished".
/// </summary>
public sealed class Survival : Behaviour
{
    const string FinishStageAdMessage = "LoadInterstitialAdAtFinishStage";

    /// <summary>The one chain; set at creation.</summary>
    public static Survival Manager = null!;

    /// <summary>Index in <see cref="Nodes"/> of the node being played.</summary>
    public static int CurrentNodeIndex;
    /// <summary>1-based number of the running fight within the current node's streak: 1 when the node is entered.</summary>
    public static int CurrentNodeProgress;

    [ResetWithWorld]
    static void ResetStatics()
    {
        Manager = null!;
        (CurrentNodeIndex, CurrentNodeProgress) = (0, 0);
    }

    /// <summary>The chain; a position here is the node index.</summary>
    public SurvivalNode[] Nodes = [];
    /// <summary>The rewards; a position here is the reward index.</summary>
    public SurvivalReward[] Rewards = [];

    public SurvivalNode CurrentNode => Nodes[CurrentNodeIndex];

    /// <summary>The running fight of the current node, a slash and the node's number of fights: "2/5".</summary>
    public static string ProgressText() =>
        CurrentNodeProgress.ToString(CultureInfo.InvariantCulture) + "/" + Manager.CurrentNode.EnemyCount.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        Manager = World.FindComponent<Survival>()!;
        if (Manager == null) Log.Info("Could not locate the Survival Manager.");
        World.Keep(GameObject);
        LoadSurvivalStates();
    }

    public static string NodeKey(int i, string flag) => "Survival" + i.ToString(CultureInfo.InvariantCulture) + flag;

    public static string RewardKey(int j, string flag) => "SurvivalRewards" + j.ToString(CultureInfo.InvariantCulture) + flag;

    /// <summary>Writes every node's flags in order, then every reward's.</summary>
    public void SaveSurvivalStates()
    {
        for (int i = 0; i < Nodes.Length; i++)
        {
            ArrayPrefs.SetBool(NodeKey(i, "Unlocked"), Nodes[i].Unlocked);
            ArrayPrefs.SetBool(NodeKey(i, "Finished"), Nodes[i].Finished);
        }
        for (int j = 0; j < Rewards.Length; j++)
        {
            ArrayPrefs.SetBool(RewardKey(j, "Unlocked"), Rewards[j].Unlocked);
            ArrayPrefs.SetBool(RewardKey(j, "Finished"), Rewards[j].Finished);
        }
    }

    /// <summary>Reads the same flags in the same order; a missing key stores the data's value.</summary>
    public void LoadSurvivalStates()
    {
        for (int i = 0; i < Nodes.Length; i++)
        {
            Nodes[i].Unlocked = ArrayPrefs.GetOrSeedBool(NodeKey(i, "Unlocked"), Nodes[i].Unlocked);
            Nodes[i].Finished = ArrayPrefs.GetOrSeedBool(NodeKey(i, "Finished"), Nodes[i].Finished);
        }
        for (int j = 0; j < Rewards.Length; j++)
        {
            Rewards[j].Unlocked = ArrayPrefs.GetOrSeedBool(RewardKey(j, "Unlocked"), Rewards[j].Unlocked);
            Rewards[j].Finished = ArrayPrefs.GetOrSeedBool(RewardKey(j, "Finished"), Rewards[j].Finished);
        }
    }

    /// <summary>
    /// The current node's last fight is won: the node is finished, its end actions unlock further nodes and rewards in
    /// order, and everything is saved once. An action naming no node or reward is skipped with a warning.
    /// </summary>
    public void ProcessNodeResults()
    {
        var node = CurrentNode;
        node.Finished = true;
        foreach (var action in node.EndActions)
        {
            int p = action.ActionParameter;
            switch (action.Action)
            {
                case SurvivalNodeEndActions.UnlockReward when p >= 0 && p < Rewards.Length:
                    Rewards[p].Unlocked = true;
                    break;
                case SurvivalNodeEndActions.UnlockNode when p >= 0 && p < Nodes.Length:
                    Nodes[p].Unlocked = true;
                    break;
                case SurvivalNodeEndActions.UnlockReward or SurvivalNodeEndActions.UnlockNode:
                    Log.Warning(string.Create(CultureInfo.InvariantCulture,
                        $"Skipped the end action {action.Action} {p} of survival node {CurrentNodeIndex}: no such target."));
                    break;
            }
        }
        SaveSurvivalStates();
    }

    /// <summary>
    /// Pays reward <paramref name="i"/> once: the finish-stage interstitial is asked for, the coins are added, the reward is
    /// marked paid and saved. A reward not unlocked yet, or paid already, pays nothing. True when it paid.
    /// </summary>
    public bool ProcessReward(int i)
    {
        var reward = Rewards[i];
        if (reward.Finished || !reward.Unlocked) return false;
        Game.SendToServices(FinishStageAdMessage);
        Game.Manager.AddCoins(reward.CoinValue);
        reward.Finished = true;
        SaveSurvivalStates();
        return true;
    }

    /// <summary>
    /// Draws the opponent for the player's fighter: any roster entry (the player's own and locked fighters included) at
    /// half the player's level, at least level 1.
    /// </summary>
    public void AssignEnemy()
    {
        int level = Math.Max(1, Game.Manager.P1.Level / 2);
        int k = GameRandom.Range(0, Character.Manager.Characters.Length);
        Game.Manager.P2 = Character.Manager.GenerateCharacter(k, level, level);
        Game.P2Index = k;
    }
}
