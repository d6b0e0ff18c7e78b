using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// The campaign of scene 0 on its own kept object "Campaign", its missions read from Data/Story/Missions in the order
/// the story file lists them. A mission file that cannot be read is logged and keeps its place empty, so the other
/// missions keep their indices and its saved progress is left as it is.
/// </summary>
public static class CampaignSetup
{
    public const string ObjectName = "Campaign";
    const string MissionFolder = "Story/Missions/";

    public static Campaign Build(StorySettings story)
    {
        var campaign = new GameObject(ObjectName).AddComponent<Campaign>();
        campaign.Missions = [.. story.Missions.Select(name => DataTables.TryLoad<CampaignEntry>(MissionFolder + name))];
        return campaign;
    }
}
