namespace Xenoduel.Core;

/// <summary>
/// Which map the map scene shows: the world map, or mission N's map (MissionN = N). Mission 15 has a map
/// of its own like every other mission. Stored as an int.
/// </summary>
public enum MapStates
{
    WorldMap = 0,
    Mission1 = 1,
    Mission2 = 2,
    Mission3 = 3,
    Mission4 = 4,
    Mission5 = 5,
    Mission6 = 6,
    Mission7 = 7,
    Mission8 = 8,
    Mission9 = 9,
    Mission10 = 10,
    Mission11 = 11,
    Mission12 = 12,
    Mission13 = 13,
    Mission14 = 14,
    Mission15 = 15,
}
