namespace Xenoduel.Core;

/// <summary>The application's coarse state: Loading while a scene load runs. Stored as an int.</summary>
public enum States
{
    Loading = 0,
    Title = 1,
    Play = 2,
    Dialogue = 3,
}
