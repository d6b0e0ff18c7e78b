using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Stored values with a tamper check. Each value is kept in plain form under its key, beside an
/// MD5 digest of the value mixed with salts (K + "_encryption_check") and the index of the salt
/// used (K + "_used_key"). A value whose check does not match reads as the caller's default.
/// The salts come from content data through <see cref="Configure"/> before anything is stored or read.
/// </summary>
public static class SecurePrefs
{
    public const int PrivateKeyLength = 22;
    public const int SaltCount = 5;
    public const int SaltLength = 8;

    const string CheckSuffix = "_encryption_check";
    const string UsedKeySuffix = "_used_key";
    const string IntWord = "int";
    const string FloatWord = "float";
    const string StringWord = "string";

    static string privateKey;
    static string[] keys;

    static SecurePrefs() => ResetStatics();

    /// <summary>No salts until the game manager configures them.</summary>
    [ResetWithWorld]
    [MemberNotNull(nameof(privateKey), nameof(keys))]
    static void ResetStatics()
    {
        privateKey = "";
        keys = [];
    }

    /// <summary>
    /// Fills the salts. They must never change once players have saved data, or every checked
    /// value reads as its default.
    /// </summary>
    public static void Configure(string privateKey, IReadOnlyList<string> salts)
    {
        ArgumentNullException.ThrowIfNull(privateKey);
        ArgumentNullException.ThrowIfNull(salts);
        if (privateKey.Length != PrivateKeyLength || !IsPrintableAscii(privateKey))
            throw new ArgumentException($"The private key must be {PrivateKeyLength} printable ASCII characters.", nameof(privateKey));
        if (salts.Count != SaltCount || salts.Any(s => s is null || s.Length != SaltLength || !IsPrintableAscii(s)))
            throw new ArgumentException($"There must be {SaltCount} salts of {SaltLength} printable ASCII characters.", nameof(salts));

        SecurePrefs.privateKey = privateKey;
        keys = [.. salts];
    }

    public static bool IsConfigured => keys.Length == SaltCount;

    public static void SetInt(string key, int value)
    {
        var check = Check(IntWord, IntText(value));
        StoredSettings.SetInt(key, value);
        SaveCheck(key, check);
    }

    public static void SetFloat(string key, float value)
    {
        var check = Check(FloatWord, FloatText(value));
        StoredSettings.SetFloat(key, value);
        SaveCheck(key, check);
    }

    public static void SetString(string key, string value)
    {
        var check = Check(StringWord, value);
        StoredSettings.SetString(key, value);
        SaveCheck(key, check);
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        int value = StoredSettings.GetInt(key);
        return CheckEncryption(key, IntWord, IntText(value)) ? value : defaultValue;
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        float value = StoredSettings.GetFloat(key);
        return CheckEncryption(key, FloatWord, FloatText(value)) ? value : defaultValue;
    }

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue)
    {
        string value = StoredSettings.GetString(key);
        return CheckEncryption(key, StringWord, value) ? value : defaultValue;
    }

    /// <summary>Whether a plain value exists under the key; the check is not looked at.</summary>
    public static bool HasKey(string key) => StoredSettings.HasKey(key);

    public static void DeleteKey(string key)
    {
        StoredSettings.DeleteKey(key);
        StoredSettings.DeleteKey(key + CheckSuffix);
        StoredSettings.DeleteKey(key + UsedKeySuffix);
    }

    /// <summary>
    /// The check entries of a value, made before anything is written: without salts nothing is stored, rather than a
    /// new value beside a stale check that would make it read as its default.
    /// </summary>
    static (string Digest, int SaltIndex) Check(string typeWord, string valueText)
    {
        string[] table = RequireSalts();
        // A random value of exactly 1 would index one past the end.
        int index = Math.Min((int)MathF.Floor(GameRandom.Value * table.Length), table.Length - 1);
        return (Md5(CheckMessage(typeWord, table[index], valueText)), index);
    }

    static void SaveCheck(string key, (string Digest, int SaltIndex) check)
    {
        StoredSettings.SetString(key + CheckSuffix, check.Digest);
        StoredSettings.SetInt(key + UsedKeySuffix, check.SaltIndex);
    }

    static bool CheckEncryption(string key, string typeWord, string valueText)
    {
        string[] table = RequireSalts();
        int index = StoredSettings.GetInt(key + UsedKeySuffix);
        if (index < 0 || index >= table.Length) return false;
        string checkKey = key + CheckSuffix;
        return StoredSettings.HasKey(checkKey)
            && StoredSettings.GetString(checkKey) == Md5(CheckMessage(typeWord, table[index], valueText));
    }

    static string CheckMessage(string typeWord, string salt, string valueText) =>
        typeWord + "_" + privateKey + "_" + salt + "_" + valueText;

    static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The thousandths of the value, so any float within the same thousandth passes. Negative
    /// zero is written as "0" so that a store which drops the sign of zero still passes.
    /// </summary>
    static string FloatText(float value)
    {
        float thousandths = MathF.Floor(value * 1000f) + 0f;
        return thousandths.ToString("G7", CultureInfo.InvariantCulture);
    }

    static string[] RequireSalts() =>
        IsConfigured ? keys : throw new InvalidOperationException("Stored values were used before the salt table was configured.");

    static bool IsPrintableAscii(string text) => text.All(c => c >= ' ' && c <= '~');
}
