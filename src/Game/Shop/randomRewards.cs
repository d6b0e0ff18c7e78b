using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Shop;

#pragma warning disable CS8981 // the roster screen and its scene know the offer by this name
/// <summary>
/// The random-reward offer on the roster screen: a button in a row of fighter cells that trades a reward video for a
/// prize. The prize is drawn once into the plain stored "randomRewards" and kept across visits and restarts until the
/// offer is taken (<see cref="changeReward"/>, which draws the next one). While a video is available the button shows
/// the prize's icon and hands the prize to its button's first target; in the first frame without one, or once taken,
/// the button goes and the row closes the gap.
/// </summary>
public sealed class randomRewards : Behaviour
#pragma warning restore CS8981
{
    public const string StoredKey = "randomRewards";
    const int NoneStored = -1;
    const string VideoQuery = "HasRandomRewardVideo";

    /// <summary>The icon objects, in the order they are switched.</summary>
    public static readonly string[] IconNames = ["plusCoins", "plusBre", "plusDef", "plusAtt"];

    /// <summary>The row's elements from this one on move one place left when the button goes, to these positions.</summary>
    const int FirstClosingElement = 4;
    static readonly Vector3[] ClosedRow =
        [new(680f, 0f, 0f), new(850f, 0f, 0f), new(1020f, 0f, 0f), new(1190f, 0f, 0f), new(1360f, 0f, 0f)];

    /// <summary>The objects of the row the button stands in.</summary>
    public GameObject?[] monsters = [];
    /// <summary>Stored values are drawn from 0 to one below this.</summary>
    public int DrawCount;
    /// <summary>The prize of each stored value from 0 on; any other stored value, or none, gives <see cref="Otherwise"/>.</summary>
    public RandomRewardOffer[] Prizes = [];
    public RandomRewardOffer Otherwise = new();

    protected override void OnStart()
    {
        if (!StoredSettings.HasKey(StoredKey)) DrawNext();
    }

    protected override void OnFrame()
    {
        Game.SendToServices(VideoQuery);
        if (!ServanaEventManager.hasRandomRewardVideo)
        {
            destroyAdsButton();
            return;
        }
        setReward();
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The prize the stored value stands for.</summary>
    public RandomRewardOffer StoredPrize
    {
        get
        {
            int stored = StoredSettings.GetInt(StoredKey, NoneStored);
            return stored >= 0 && stored < Prizes.Length ? Prizes[stored] : Otherwise;
        }
    }

    /// <summary>The button's first target gets the stored prize; its icon shows, the other three are switched off.</summary>
    public void setReward()
    {
        var prize = StoredPrize;
        if (GetComponent<UIButtonEvent>() is { targets: [var first, ..] }) first.param = prize.Reward;
        setButtonsActive(prize.Icon == IconNames[0], prize.Icon == IconNames[3], prize.Icon == IconNames[1], prize.Icon == IconNames[2]);
    }

    /// <summary>Switches each icon that is found among the active objects; one already off is not found and stays off.</summary>
    public void setButtonsActive(bool plusCoins, bool plusAtt, bool plusBre, bool plusDef)
    {
        bool[] shown = [plusCoins, plusBre, plusDef, plusAtt];
        for (int i = 0; i < IconNames.Length; i++) World.Find(IconNames[i])?.SetActive(shown[i]);
    }

    /// <summary>The offer was taken: the next prize is drawn at once and the button goes.</summary>
    public void changeReward()
    {
        DrawNext();
        destroyAdsButton();
    }

    /// <summary>The row closes up over the button's place and the button is destroyed.</summary>
    public void destroyAdsButton()
    {
        for (int i = 0; i < ClosedRow.Length && FirstClosingElement + i < monsters.Length; i++)
            if (monsters[FirstClosingElement + i] is { } element) element.Transform.LocalPosition = ClosedRow[i];
        World.Destroy(GameObject);
    }

    void DrawNext() => StoredSettings.SetInt(StoredKey, GameRandom.Range(0, DrawCount));
}
