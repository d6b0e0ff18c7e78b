namespace Xenoduel.Core;

/// <summary>Which part of the title screen shows. Stored as an int.</summary>
public enum TitleStates
{
    Main = 0,
    Options = 1,
}
