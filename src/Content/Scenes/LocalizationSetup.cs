using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The localisation dictionary of scene 0 on its own kept object "Localization": the language files named by the
/// start-up settings, read from Languages/, in the order that per-language label sizes follow.
/// </summary>
public static class LocalizationSetup
{
    public const string LanguageFolder = "Languages/";

    /// <summary>
    /// Adds the dictionary. Its starting language applies at its start unless the game manager has chosen the
    /// device's language first. A missing file is logged and keeps its place in the list as an empty entry.
    /// </summary>
    public static Localization Build(StartupSettings startup)
    {
        var localization = new GameObject("Localization").AddComponent<Localization>();
        localization.startingLanguage = startup.StartingLanguage;
        foreach (string name in startup.Languages)
        {
            var file = Assets.Load<TextAsset>(LanguageFolder + name);
            if (file == null) Log.Error($"The language file {LanguageFolder}{name} is missing.");
            localization.languages.Add(file);
        }
        return localization;
    }
}
