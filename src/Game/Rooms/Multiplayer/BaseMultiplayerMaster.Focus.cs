using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMultiplayerMaster
{
    private const float FocusRecoverySec = 1;

    /// <summary>While set, a disconnection is expected, and is not shown as an error.</summary>
    private bool _focusLossRecovery;

    private FrameTask? _regainingFocus;

    /// <summary>The application went to the background during a game.</summary>
    public event Action? EFocusDisconnection;

    protected override void OnFocusChanged(bool hasFocus)
    {
        DebugAndTest.AddMessage($"SetApplicationFocus {hasFocus}", DebugAndTest.MessageType.Yellow);

        // The label names the state that is ending.
        BaseAnalyticsMaster.SendDebugEvent("app_pause_status", hasFocus ? "pause" : "unpause", 0);

        CancelCall(nameof(EndFocusRecovery));
        _regainingFocus?.Stop();
        if (hasFocus)
        {
            _regainingFocus = StartTask(RegainFocus());
            return;
        }

        _focusLossRecovery = true;
        ConnectivityMasterRef.ForceOffline = false;
        if (LocalStorageRef.SavedGameData is not null)
            EFocusDisconnection?.Invoke();
    }

    private IEnumerable<Wait> RegainFocus()
    {
        ConnectivityMasterRef.StopAllTasks();
        yield return ConnectivityMasterRef.StartTask(ConnectivityMasterRef.ReturnedToFocus());
        CallLater(nameof(EndFocusRecovery), FocusRecoverySec, EndFocusRecovery);
    }

    private void EndFocusRecovery() => _focusLossRecovery = false;
}
