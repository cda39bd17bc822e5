namespace Velmonda.Game.Frame;

/// <summary>The saved test games behind the debug panel's game list.</summary>
public sealed class GameDataDebugList
{
    public int LatestGame { get; set; } = -1;

    public List<GameDataDebugRecord> Games { get; set; } = [];
}

/// <summary>One saved test game.</summary>
public sealed class GameDataDebugRecord
{
    public string GameName { get; set; } = "";

    public string ClientNamesCommaSeparated { get; set; } = "";

    public int OrderInRecords { get; set; }

    public int CurrentTurnNumber { get; set; }

    public bool IsFinished { get; set; }
}
