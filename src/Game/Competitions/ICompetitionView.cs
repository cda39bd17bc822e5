namespace Velmonda.Game.Competitions;

/// <summary>The screen of one competition.</summary>
public interface ICompetitionView
{
    void Init();

    void GameStarted();

    void GameEnded();
}
