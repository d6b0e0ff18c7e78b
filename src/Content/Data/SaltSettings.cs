namespace Xenoduel.Content.Data;

/// <summary>The salts of the tamper-checked stored values. They must never change once players have saved data.</summary>
public sealed record SaltSettings(string PrivateKey, string[] Salts);
