namespace Xenoduel.Core;

/// <summary>
/// Which dialogue the dialogue scene plays. Mission 4 has no end dialogue and mission 9 alone has a middle
/// one; the numbers run on without gaps. Stored as an int.
/// </summary>
public enum DialogueStates
{
    Mission1Start = 0,
    Mission1End = 1,
    Mission2Start = 2,
    Mission2End = 3,
    Mission3Start = 4,
    Mission3End = 5,
    Mission4Start = 6,
    Mission5Start = 7,
    Mission5End = 8,
    Mission6Start = 9,
    Mission6End = 10,
    Mission7Start = 11,
    Mission7End = 12,
    Mission8Start = 13,
    Mission8End = 14,
    Mission9Start = 15,
    Mission9Mid = 16,
    Mission9End = 17,
    Mission10Start = 18,
    Mission10End = 19,
    Mission11Start = 20,
    Mission11End = 21,
    Mission12Start = 22,
    Mission12End = 23,
    Mission13Start = 24,
    Mission13End = 25,
    Mission14Start = 26,
    Mission14End = 27,
    Mission15Start = 28,
    Mission15End = 29,
}
