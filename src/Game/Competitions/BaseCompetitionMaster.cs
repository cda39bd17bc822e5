using Velmonda.Game.Model;

namespace Velmonda.Game.Competitions;

public class BaseCompetitionMaster : Component
{
    public void Init() => throw new NotImplementedException();
    public void GetCompetitionStatus() => throw new NotImplementedException();
    public bool IsChargeNeeded(BasePreGameData? preGameData) => throw new NotImplementedException();
    public bool IsChargeNeeded(BaseGameData gameData, string[]? listing) => throw new NotImplementedException();
    public bool GameStarted(BaseGameData gameData, string playerID, string[]? listing) => throw new NotImplementedException();
    public bool GameEnded(BaseGameData gameData, string playerID, string[]? listing) => throw new NotImplementedException();
}
