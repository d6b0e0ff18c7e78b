using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Xenoduel.Platform;

/// <summary>The game's entry points the link may call, and the check every message passes before it is delivered.</summary>
public static partial class PeerEntryPoints
{
    /// <summary>Longest text argument in characters (peer ids, device names, results).</summary>
    public const int MaxTextLength = 64;

    public static IReadOnlyList<PeerEntryPoint> All { get; } =
    [
        Link("Game", "OnPeerConnected", PeerArgument.Text),
        Link("Game", "onPeerDisconnect", PeerArgument.Text),
        Link("Game", "onDeviceConnectError", PeerArgument.Text),
        Link("Game", "onConnecting", PeerArgument.Text),
        Link("Game", "onConnectCancel", PeerArgument.Text),
        Link("Game", "onPeerPickerCanceled", PeerArgument.None),
        Peer("Game", "OnScan"),
        Peer("Game", "Disconnect"),
        Peer("Game", "LoadArena", PeerArgument.Decimal),
        Peer("CharacterSelectController", "PingPong"),
        Peer("CharacterSelectController", "OnEnemyConfirm"),
        Peer("CharacterSelectController", "OnEnemySelect", PeerArgument.Selection),
        Peer("StageSelect", "RemoteSelect", PeerArgument.Decimal),
        Peer("StageSelect", "RemoteGo"),
        Peer("StageSelect", "RemoteSeed", PeerArgument.Decimal),
        Peer("MultiplayerController", "RemoteReady"),
        Peer("MultiplayerController", "RemoteCharacterGo"),
        Peer("MultiplayerController", "RemoteBack"),
        Peer("MultiplayerController", "RemoteStageBack"),
        Peer("MultiplayerController", "OnScan"),
        Peer("BattleController", "OnEnemyReady"),
        Peer("BattleController", "OnRemoteEnd"),
        Peer("BattleController", "OnEnemyTurnEnd", PeerArgument.Text),
        Peer("BattleController", "OnEnemyRevive", PeerArgument.Decimal),
        Peer("BattleController", "OnEnemyNormalAttack"),
        Peer("BattleController", "OnEnemyFastAttack"),
        Peer("BattleController", "OnEnemyChargeAttack"),
        Peer("BattleController", "OnEnemyBlock"),
        Peer("BattleController", "OnEnemyTaunt"),
        Peer("BattleController", "OnEnemyCounter"),
        Peer("BattleController", "OnEnemyNormalBreak"),
        Peer("BattleController", "OnEnemyDamageBreak"),
        Peer("BattleController", "OnEnemyHealthBreak"),
        Peer("BattleController", "OnEnemySpecial"),
        Peer("Item", "RemoteUse", PeerArgument.Decimal),
    ];

    static readonly Dictionary<(string, string), PeerEntryPoint> byName = All.ToDictionary(e => (e.Component, e.Method));
    static readonly HashSet<string> receiverTypes = All.Select(e => e.Component).ToHashSet(StringComparer.Ordinal);

    static PeerEntryPoint Link(string component, string method, PeerArgument argument) => new(component, method, argument, false);
    static PeerEntryPoint Peer(string component, string method, PeerArgument argument = PeerArgument.None) => new(component, method, argument, true);

    public static PeerEntryPoint? Find(string component, string method) => byName.GetValueOrDefault((component, method));

    /// <summary>True for the type names that own an entry point ("Game", "BattleController", ...).</summary>
    public static bool IsReceiverType(string typeName) => receiverTypes.Contains(typeName);

    /// <summary>Why the step may not be delivered, or null when it may. Peers may only send the entry points marked for them.</summary>
    public static string? Check(PeerStep step, bool fromPeer)
    {
        if (Find(step.Component, step.Method) is not { } entry) return $"unknown entry point {step.Component}.{step.Method}";
        if (fromPeer && !entry.FromPeer) return $"{entry} is raised by the link itself, not by a peer";
        return CheckArgument(entry, step.Argument);
    }

    /// <summary>Why the argument does not fit the entry point, or null when it does.</summary>
    public static string? CheckArgument(PeerEntryPoint entry, string? argument)
    {
        if (entry.Argument == PeerArgument.None)
            return argument is null ? null : $"{entry} takes no argument";
        if (argument is null) return $"{entry} needs an argument";
        bool fits = entry.Argument switch
        {
            PeerArgument.Decimal => IsDecimal(argument),
            PeerArgument.Selection => IsSelection(argument),
            _ => IsPrintable(argument, MaxTextLength, allowEmpty: true),
        };
        return fits ? null : $"{entry} got a malformed {entry.Argument.ToString().ToLowerInvariant()} argument";
    }

    /// <summary>A non-negative decimal integer that fits an int: "0" to "999999999".</summary>
    public static bool IsDecimal(string text) => DecimalForm().IsMatch(text);

    /// <summary>
    /// "level,health,attack,defence,throw,rosterIndex": level, health and roster index are decimal integers, the three
    /// stats are floats in the invariant general form ("10.5", "8", "1E+07"); no blanks, nothing else.
    /// </summary>
    public static bool IsSelection(string text)
    {
        var fields = text.Split(',');
        if (fields.Length != 6) return false;
        if (!IsDecimal(fields[0]) || !IsDecimal(fields[1]) || !IsDecimal(fields[5])) return false;
        for (int i = 2; i <= 4; i++)
        {
            if (!FloatForm().IsMatch(fields[i])) return false;
            if (!float.TryParse(fields[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value)) return false;
        }
        return true;
    }

    /// <summary>
    /// Printable text of at most <paramref name="maxLength"/> characters: no control, format, separator-line,
    /// private or unassigned characters, and no blank at either end.
    /// </summary>
    public static bool IsPrintable(string text, int maxLength, bool allowEmpty)
    {
        if (text.Length == 0) return allowEmpty;
        if (text.Length > maxLength || char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1])) return false;
        foreach (var rune in text.EnumerateRunes())
            if (!IsShown(rune)) return false;
        return true;
    }

    /// <summary>A character that shows as itself: not a control, format, line-separator, private or unassigned one.</summary>
    public static bool IsShown(Rune rune) => Rune.GetUnicodeCategory(rune) is not (
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);

    [GeneratedRegex(@"^[0-9]{1,9}\z", RegexOptions.CultureInvariant)]
    private static partial Regex DecimalForm();

    [GeneratedRegex(@"^-?[0-9]{1,10}(\.[0-9]{1,10})?(E[+-][0-9]{2,3})?\z", RegexOptions.CultureInvariant)]
    private static partial Regex FloatForm();
}
