namespace Velmonda.Game.Backend;

/// <summary>Where the player stands in the seven-day bonus cycle, as the backend tells it.</summary>
public sealed class DailyBonusData
{
    public const int CycleDays = 7;

    /// <summary>For each day of the cycle, whether its bonus was taken.</summary>
    public bool[] TakeStatus { get; init; } = [];

    /// <summary>The index of today in the cycle, from 0.</summary>
    public int DaysInARow { get; init; }

    /// <summary>Seconds until the next day's bonus.</summary>
    public float SecsRemaning { get; init; }
}
