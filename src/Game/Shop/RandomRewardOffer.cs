namespace Xenoduel.Shop;

/// <summary>One prize of the random-reward offer: what the offer's button sends and the icon object it shows.</summary>
public sealed class RandomRewardOffer
{
    /// <summary>
    /// An item id (0 or more) for one unit of that item, <see cref="VortaplexController.BigCoinPrize"/> for the big
    /// coin prize, any other negative number for the small one.
    /// </summary>
    public int Reward;

    /// <summary>The icon object switched on, one of <see cref="randomRewards.IconNames"/>; the others go off.</summary>
    public string Icon = "";
}
