/*
 * Turns each change of connection phase into an indicator colour and events. Setting
 * ConnectionPhase stores the value and then runs EnterPhase, which reports good and failed
 * outcomes to NoteSuccess and NoteError. These two share _commErrorState and raise an event only
 * when the outcome changes: Online, Error, Error, Online raises EDisconnection once, and
 * EReconnected at the second Online.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Rooms;

public sealed partial class ConnectivityMaster
{
    private const int PhaseIndicator = 2;

    /// <summary>
    /// Starts as None, so the first success raises EReconnected, while a first error raises
    /// nothing.
    /// </summary>
    private CommErrorState _commErrorState;

    /// <summary>A good connection broke. Raised once, however many retries follow.</summary>
    public event Action? EDisconnection;

    /// <summary>The wanted state, online or offline, was reached for the first time or after an error.</summary>
    public event Action? EReconnected;

    /// <summary>
    /// Raised at every entry into Online, even when no error came before, as after a spell offline.
    /// </summary>
    public event Action? EReachedOnlineState;

    public ServerConnectionPhase ConnectionPhase
    {
        get;
        private set
        {
            DebugAndTest.AddMessage($"ConnectionPhase: {value} _commErrorState: {_commErrorState}", DebugAndTest.MessageType.Green);
            // Stored before EnterPhase, so that event handlers already see the new phase.
            field = value;
            EnterPhase(value);
        }
    }

    private void EnterPhase(ServerConnectionPhase phase)
    {
        switch (phase)
        {
            case ServerConnectionPhase.Connecting:
                DebugAndTest.SetIndicatorColor(PhaseIndicator, Palette.Gold);
                break;
            case ServerConnectionPhase.Online:
                DebugAndTest.SetIndicatorColor(PhaseIndicator, Palette.Mint);
                // Before EReachedOnlineState, so handlers of EReconnected run first.
                NoteSuccess();
                EReachedOnlineState?.Invoke();
                break;
            case ServerConnectionPhase.IntentionalDisconnecting:
                DebugAndTest.SetIndicatorColor(PhaseIndicator, Palette.Mist);
                break;
            case ServerConnectionPhase.IntentionalOffline:
                DebugAndTest.SetIndicatorColor(PhaseIndicator, Palette.Mist);
                NoteSuccess();
                break;
            case ServerConnectionPhase.Error:
                // Forgets the last request, so that the next UpdateConnectionSettings starts a
                // transition instead of merely waiting.
                _lastRequestedState = null;
                NoteError();
                break;
        }
    }

    private void NoteSuccess()
    {
        if (_commErrorState == CommErrorState.OK)
            return;

        // Set before the event, so a handler that causes another success does not raise it again.
        _commErrorState = CommErrorState.OK;
        Engine.Log.Info(nameof(EReconnected));
        EReconnected?.Invoke();
    }

    private void NoteError()
    {
        var wasGood = _commErrorState == CommErrorState.OK;
        _commErrorState = CommErrorState.Error;
        if (!wasGood)
            return;

        Engine.Log.Info(nameof(EDisconnection));
        EDisconnection?.Invoke();
    }
}
