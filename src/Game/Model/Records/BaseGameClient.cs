using System.Text.Json.Serialization;

namespace Velmonda.Game.Model;

/// <summary>One seated player, human or computer.</summary>
public abstract partial class BaseGameClient : ISerializableToDict, ISerializableToString
{
    public enum ClientState { ActiveHuman, ActiveAI, Inactive }

    /// <summary>The name of the operating-system platform this device runs on.</summary>
    public static string LocalPlatform { get; } =
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>The player's id in the room. Empty in a lobby entry.</summary>
    public string ID { get; set; } = "";

    public int Seat { get; set; }
    public string Platform { get; set; } = LocalPlatform;
    public string PlayersName { get; set; } = "";
    public string PlayersImageURL { get; set; } = "";
    public int PlayersLevel { get; set; }
    public ClientState ActivityState { get; set; }
    public bool Disqualified { get; set; }

    /// <summary>Turns in a row without a move of the player's own.</summary>
    public int InactiveTurns { get; set; }

    public int CurrentMoveNum { get; set; }

    /// <summary>The competitions this player's game counts for, if any.</summary>
    public string[]? CompetitionListing { get; set; }

    public bool IsPendingToLeave { get; set; }

    // Each device works the results out for itself; they never cross the network.
    public int EndOfGameScore { get; set; }
    public int EndOfGameXP { get; set; }
    public int EndOfGameCoins { get; set; }
    public int EndOfGameRank { get; set; }

    [JsonIgnore] public bool IsActive => ActivityState != ClientState.Inactive;

    /// <summary>Whether the turn ever comes to this player.</summary>
    [JsonIgnore] public bool IsQualified => IsActive && !Disqualified;

    public BaseGameClient Clone()
    {
        var clone = BaseGlobalClassFactory.Instance.CreateGameClient();
        CopyTo(clone);
        return clone;
    }

    public abstract List<string> SerializeToStr();

    public abstract bool DeserializeFromStr(IReadOnlyList<string> texts);

    protected virtual void CopyTo(BaseGameClient target)
    {
        target.ID = ID;
        target.Seat = Seat;
        target.Platform = Platform;
        target.PlayersName = PlayersName;
        target.PlayersImageURL = PlayersImageURL;
        target.PlayersLevel = PlayersLevel;
        target.ActivityState = ActivityState;
        target.Disqualified = Disqualified;
        target.InactiveTurns = InactiveTurns;
        target.CurrentMoveNum = CurrentMoveNum;
        target.CompetitionListing = CompetitionListing;
        target.IsPendingToLeave = IsPendingToLeave;
        target.EndOfGameScore = EndOfGameScore;
        target.EndOfGameXP = EndOfGameXP;
        target.EndOfGameCoins = EndOfGameCoins;
        target.EndOfGameRank = EndOfGameRank;
    }
}
