namespace Xenoduel.Content.Data;

/// <summary>Values of the kept objects of scene 0.</summary>
/// <param name="VersionText">The version shown by the options panel; the locale is put in front of it at start.</param>
/// <param name="TargetFPS">Frame rate asked of the engine.</param>
/// <param name="CoinModifier">Coins won per damaging hit and per hit taken while blocking.</param>
/// <param name="StartingLanguage">The dictionary's language before the device language is applied.</param>
/// <param name="Languages">The language files of the dictionary, by name (Languages/&lt;name&gt;.txt).</param>
public sealed record StartupSettings(string VersionText, int TargetFPS, int CoinModifier, string StartingLanguage, string[] Languages);
