namespace Velmonda.Game.Frame;

/// <summary>The games recorded turn by turn on this device, for the debug panel to start from again.</summary>
public sealed class GameDataDebugList
{
    /// <summary>The <see cref="GameDataDebugRecord.OrderInRecords"/> of the game recorded last; -1 before the first.</summary>
    public int LatestGame { get; set; } = -1;

    /// <summary>Oldest first.</summary>
    public List<GameDataDebugRecord> Games { get; set; } = [];
}

/// <summary>One recorded game. Its turns are stored apart, one entry each.</summary>
public sealed class GameDataDebugRecord
{
    /// <summary>The room the game was played in.</summary>
    public string GameName { get; set; } = "";

    public string ClientNamesCommaSeparated { get; set; } = "";

    /// <summary>A running number over all recorded games; it keys the game's turns.</summary>
    public int OrderInRecords { get; set; }

    /// <summary>The last turn recorded.</summary>
    public int CurrentTurnNumber { get; set; }

    public bool IsFinished { get; set; }
}
