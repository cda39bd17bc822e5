namespace Velmonda.Game.Competitions.HeadToHead;

/// <summary>The base of a screen of head-to-head counts. It draws nothing itself.</summary>
public class PvPCompetitionView : Component, ICompetitionView
{
    public event Action? ERefreshRequested;

    public virtual void Init()
    {
    }

    public virtual void GameStarted()
    {
    }

    public virtual void GameEnded()
    {
    }

    public virtual void FillPvPCompetitionData(IReadOnlyList<PvPCompetitionData> rows)
    {
    }

    public void RefreshRequested() => ERefreshRequested?.Invoke();
}
