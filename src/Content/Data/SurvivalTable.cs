using Xenoduel.Modes;

namespace Xenoduel.Content.Data;

/// <summary>The survival chain's nodes and rewards in index order (Data/survival).</summary>
public sealed record SurvivalTable(SurvivalNode[] Nodes, SurvivalReward[] Rewards);
