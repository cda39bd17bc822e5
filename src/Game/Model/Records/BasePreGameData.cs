using System.Text.Json.Serialization;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Model;

/// <summary>A game before it starts: what a lobby room advertises, or what the player chose.</summary>
public abstract partial class BasePreGameData : ISerializableToDict
{
    public enum PreGameDataType { TotallyRandom, PlayAgain, CustomGame }

    public PreGameDataType preGameDataType { get; set; }

    /// <summary>The room's name, when the record comes from a lobby.</summary>
    public string? Name { get; set; }

    public int GameValueIndex { get; set; } = -1;
    public int TurnTimeIndex { get; set; } = -1;
    public GamePlayersType PlayersType { get; set; }
    public int TargetPlayersNum { get; set; }
    public int Difficulty { get; set; }
    public int RulesPresetIndex { get; set; }
    public string[]? CompetitionListing { get; set; }
    public GameState State { get; set; }
    [JsonIgnore] public List<BaseGameClient> Clients { get; set; } = [];
    public bool IsFake { get; set; }

    /// <summary>Set when the room's properties could not be read. The lobby drops such rooms.</summary>
    public bool HasCriticalError { get; set; }

    public List<string> Invitees { get; set; } = [];
    public bool ForceExactParams { get; set; } = true;
    public int RoundLimit { get; set; }

    public abstract string SerializeToStr();

    /// <summary>Overwrites the record. Never throws: an unreadable text is logged and gives false.</summary>
    public abstract bool DeserializeFromStr(string text);

    public override string ToString() =>
        $"BasePreGameData: name:{Name}, difficulty:{Difficulty}, gameValue:{GameValueIndex}, type:{PlayersType}, " +
        $"targetPlayersNum:{TargetPlayersNum}, turnTime:{TurnTimeIndex}, RulesPresetIndex:{RulesPresetIndex}, " +
        $"CompetitionListing:[{string.Join(", ", CompetitionListing ?? [])}]";

    protected void CopyTo(BasePreGameData target)
    {
        target.preGameDataType = preGameDataType;
        target.Name = Name;
        target.GameValueIndex = GameValueIndex;
        target.TurnTimeIndex = TurnTimeIndex;
        target.PlayersType = PlayersType;
        target.TargetPlayersNum = TargetPlayersNum;
        target.Difficulty = Difficulty;
        target.RulesPresetIndex = RulesPresetIndex;
        target.CompetitionListing = CompetitionListing;
        target.State = State;
        target.IsFake = IsFake;
        target.HasCriticalError = HasCriticalError;
        target.Invitees = [.. Invitees];
        target.ForceExactParams = ForceExactParams;
        target.RoundLimit = RoundLimit;
    }
}
