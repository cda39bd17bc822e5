/*
 * Carries the outcome of comparing two game data as a set of independent flags, with a list of
 * error texts beside them. Nothing here compares anything or keeps the flags consistent with one
 * another: whoever fills the object decides each one. One instance can serve many comparisons,
 * provided Reset runs before the flags of the next are set, since a flag left true would be read
 * as a fresh change. ToString gives a listing of most flags for diagnosis.
 */
namespace Velmonda.Game.Model;

/// <summary>What changed between two successive game data. The slave client sets the flags; the views read them.</summary>
public class BaseGameDataComparer
{
    public bool GameStateChanged { get; set; }
    public bool MyClientExists { get; set; }
    public bool TurnNumberUpdated { get; set; }
    public bool MoveNumberUpdated { get; set; }
    public bool PlayerDataUpdated { get; set; }
    public bool PauseStatusUpdated { get; set; }
    public bool IAmMaster { get; set; }
    public bool IAmLowestSeat { get; set; }
    public bool MasterIDUpdated { get; set; }
    public bool NoPreviousGameDataExists { get; set; }
    /// <summary>
    /// Reset leaves this alone, so until the next comparison assigns it, it still holds the
    /// previous answer.
    /// </summary>
    public bool IsMyTurn { get; set; }
    public bool IsFirstDataOfGameplay { get; set; }
    public bool GameBoardShouldBeReset { get; set; }
    public bool WaitingForPlayersScreenShouldAppear { get; set; }
    public bool GameOverScreenShouldAppear { get; set; }
    public bool RoundOverScreenShouldAppear { get; set; }
    public bool PlayerShouldBeCharged { get; set; }
    public bool PlayerShouldBeRewarded { get; set; }
    public bool IsGameEndedOnBothGameDatas { get; set; }
    public bool IsEchoUpdateForLocalyInitiatedMove { get; set; }
    public bool IsLocalyInitiatedMove { get; set; }
    public bool GameIsInteractable { get; set; }
    public bool TimerDataUpdated { get; set; }
    public bool StartGameAvalible { get; set; }
    public bool PlayAgainAvalible { get; set; }
    public bool SpectateAvalible { get; set; }
    /// <summary>
    /// Independent of Errors: setting this adds no text, and adding a text does not set this.
    /// </summary>
    public bool ParseError { get; set; }
    public bool HardUpdate { get; set; }
    /// <summary>
    /// Like IsMyTurn, this outlives Reset and has to be assigned anew, false included, by each
    /// comparison.
    /// </summary>
    public bool SameDataObject { get; set; }
    public List<string> Errors { get; set; } = [];

    /// <summary>Clears all but <see cref="IsMyTurn"/> and <see cref="SameDataObject"/>, which every comparison sets.</summary>
    public virtual void Reset()
    {
        // A new flag needs a line here, or once true it stays true through later comparisons. A
        // subclass that adds flags should override this method and call the base.
        GameStateChanged = false;
        MyClientExists = false;
        TurnNumberUpdated = false;
        MoveNumberUpdated = false;
        PlayerDataUpdated = false;
        PauseStatusUpdated = false;
        IAmMaster = false;
        IAmLowestSeat = false;
        MasterIDUpdated = false;
        NoPreviousGameDataExists = false;
        IsFirstDataOfGameplay = false;
        GameBoardShouldBeReset = false;
        WaitingForPlayersScreenShouldAppear = false;
        GameOverScreenShouldAppear = false;
        RoundOverScreenShouldAppear = false;
        PlayerShouldBeCharged = false;
        PlayerShouldBeRewarded = false;
        IsGameEndedOnBothGameDatas = false;
        IsEchoUpdateForLocalyInitiatedMove = false;
        IsLocalyInitiatedMove = false;
        GameIsInteractable = false;
        TimerDataUpdated = false;
        StartGameAvalible = false;
        PlayAgainAvalible = false;
        SpectateAvalible = false;
        ParseError = false;
        HardUpdate = false;
        // A new list rather than Clear, so a reader still holding the previous comparison's errors
        // does not see them vanish.
        Errors = [];
    }

    /// <summary>
    /// Leaves out IsMyTurn, PlayerShouldBeCharged, IsGameEndedOnBothGameDatas, SameDataObject and
    /// Errors, so a flag's absence from the text does not mean that it is false.
    /// </summary>
    public override string ToString() =>
        $"""
        GameStateChanged: {GameStateChanged}
        MyClientExists: {MyClientExists}
        TurnNumberUpdated: {TurnNumberUpdated}
        MoveNumberUpdated: {MoveNumberUpdated}
        PlayerDataUpdated: {PlayerDataUpdated}
        PauseStatusUpdated: {PauseStatusUpdated}
        IAmMaster: {IAmMaster}
        IAmLowestSeat: {IAmLowestSeat}
        MasterIDUpdated: {MasterIDUpdated}
        NoPreviousGameDataExists: {NoPreviousGameDataExists}
        IsFirstDataOfGameplay: {IsFirstDataOfGameplay}
        GameBoardShouldBeReset: {GameBoardShouldBeReset}
        WaitingForPlayersScreenShouldAppear: {WaitingForPlayersScreenShouldAppear}
        GameOverScreenShouldAppear: {GameOverScreenShouldAppear}
        RoundOverScreenShouldAppear: {RoundOverScreenShouldAppear}
        PlayerShouldBeRewarded: {PlayerShouldBeRewarded}
        IsEchoUpdateForLocalyInitiatedMove: {IsEchoUpdateForLocalyInitiatedMove}
        IsLocalyInitiatedMove: {IsLocalyInitiatedMove}
        GameIsInteractable: {GameIsInteractable}
        TimerDataUpdated: {TimerDataUpdated}
        StartGameAvalible: {StartGameAvalible}
        PlayAgainAvalible: {PlayAgainAvalible}
        SpectateAvalible: {SpectateAvalible}
        ParseError: {ParseError}
        HardUpdate: {HardUpdate}
        """;
}
