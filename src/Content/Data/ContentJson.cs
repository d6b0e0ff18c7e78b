using System.Text.Json.Serialization;
using Xenoduel.Content.Menus;
using Xenoduel.Core;
using Xenoduel.Modes;
using Xenoduel.Shop;

namespace Xenoduel.Content.Data;

/// <summary>
/// The readers of the content's JSON tables, made when the game is compiled, so reading a table needs no reflection
/// or code made at run time (and the published native build can read them). A new table's type gets its line here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(CharacterSheet[]))]
[JsonSerializable(typeof(ArenaEntry[]))]
[JsonSerializable(typeof(ItemEntry[]))]
[JsonSerializable(typeof(MissionPack[]))]
[JsonSerializable(typeof(SaltSettings))]
[JsonSerializable(typeof(StartupSettings))]
[JsonSerializable(typeof(LinkSettings))]
[JsonSerializable(typeof(MainMenuSettings))]
[JsonSerializable(typeof(StorySettings))]
[JsonSerializable(typeof(CampaignEntry))]
[JsonSerializable(typeof(DialogueData))]
[JsonSerializable(typeof(MapLayout))]
[JsonSerializable(typeof(SurvivalTable))]
[JsonSerializable(typeof(RandomRewardSettings))]
internal sealed partial class ContentJson : JsonSerializerContext;
