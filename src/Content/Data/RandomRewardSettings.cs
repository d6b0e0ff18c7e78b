using Xenoduel.Shop;

namespace Xenoduel.Content.Data;

/// <summary>The random-reward offer's table: how many values are drawn, the prize of each, and the two coin prizes.</summary>
public sealed record RandomRewardSettings(int Draws, RandomRewardOffer[] Prizes, RandomRewardOffer Otherwise, int BigCoins, int SmallCoins);
