namespace Xenoduel.Core;

/// <summary>One battle stage: its name, the build index of its battle scene and whether the player may choose it.</summary>
public sealed class ArenaEntry
{
    public string Name = "";
    public int levelIndex;
    public bool Unlocked;
}
