using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Shop;

/// <summary>
/// The shop's mission page: packs of story missions for coins. Whenever the page is shown it selects the first pack.
/// Selecting a pack shows or hides the buy button by the pack's rule (<see cref="MissionPack.ShownWhileLocked"/>);
/// buying it unlocks its missions, hides the button and stores every mission flag.
/// </summary>
public sealed class MissionBuyController : BuyPage
{
    public const int FirstPack = 8;

    /// <summary>The buy button.</summary>
    public GameObject Buy = null!;
    /// <summary>The packs the page sells, by item id.</summary>
    public MissionPack[] Packs = [];

    protected override string EventName => "Mission Buy";

    protected override void OnEnabled()
    {
        base.OnEnabled();
        OnItemSelect(FirstPack);
    }

    public void OnItemSelect(int iVal)
    {
        Choose(iVal);
        Display(iVal);
        ReportSelected(iVal);
        if (Pack(iVal) is { } pack && Campaign.Manager) Buy.SetActiveRecursively(BuyShown(pack, Campaign.Manager));
    }

    public void OnBuyMission()
    {
        if (SelectedEntry is not { } entry) return;
        if (Pack(Game.SelectedItemIndex) is not { } pack || !Campaign.Manager)
        {
            Log.Warning($"OnBuyMission: item {Game.SelectedItemIndex} is no mission pack of this page.");
            return;
        }
        if (!Afford(entry)) return;
        Pay(entry);
        Report(PurchasedKey, entry);
        var campaign = Campaign.Manager;
        foreach (int i in Missions(pack, campaign))
            if (campaign.Mission(i) is { } mission) mission.Unlocked = true;
        Buy.SetActiveRecursively(false);
        campaign.SaveMissionStates();
    }

    MissionPack? Pack(int id) => Array.Find(Packs, p => p.Item == id);

    static bool BuyShown(MissionPack pack, Campaign campaign) => pack.ShownWhileLocked.Length > 0
        ? pack.ShownWhileLocked.All(i => !IsUnlocked(campaign, i))
        : Missions(pack, campaign).Any(i => !IsUnlocked(campaign, i));

    /// <summary>A mission whose data could not be read counts as unlocked: there is nothing to sell of it.</summary>
    static bool IsUnlocked(Campaign campaign, int index) => campaign.Mission(index) is not { } mission || mission.Unlocked;

    static IEnumerable<int> Missions(MissionPack pack, Campaign campaign)
    {
        int last = pack.LastMission < 0 ? campaign.Missions.Length - 1 : Math.Min(pack.LastMission, campaign.Missions.Length - 1);
        for (int i = pack.FirstMission; i <= last; i++) yield return i;
    }
}
