namespace Xenoduel.Core;

/// <summary>Which page of the title screen shows. Stored as an int.</summary>
public enum TitleStates
{
    Main = 0,
    Options = 1,
}
