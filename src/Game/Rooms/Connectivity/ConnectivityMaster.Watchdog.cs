/*
 * Compares the client's time of last receipt between looks, and treats a long run of unchanged
 * looks as a lost connection. PingMe schedules itself again after each look, using the interval
 * that the look has just set.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Rooms;

// A link that has died often says nothing. The watchdog looks more and more often, and gives up after about nine seconds.
public sealed partial class ConnectivityMaster
{
    private const int WatchdogIndicator = 1;
    private const int SilentLooksToDisconnect = 38;
    private const float MaxPingInterval = 1;
    private const float MinPingInterval = 0.2f;

    private float _pingInterval = MaxPingInterval;
    private long _lastReceivedMs;
    private int _silentLooks;

    private void PingMe()
    {
        // Only time spent online counts as silence; in other phases the count starts over.
        if (ConnectionPhase == ServerConnectionPhase.Online)
            LookForData();
        else
            ResetWatchdog();

        CallLater(nameof(PingMe), _pingInterval, PingMe);
    }

    private void LookForData()
    {
        DebugAndTest.SetIndicatorColor(WatchdogIndicator, _silentLooks == 0 ? Palette.Mint : Palette.Gold);
        if (RoomClientRef.LastReceivedMs != _lastReceivedMs)
        {
            _lastReceivedMs = RoomClientRef.LastReceivedMs;
            ResetWatchdog();
            return;
        }

        // Looks fall 1, 0.5 and 0.25 seconds apart, then every 0.2. The 38th silent one comes 8.75
        // seconds after the last reset.
        _pingInterval = Math.Max(MinPingInterval, _pingInterval / 2);
        if (++_silentLooks < SilentLooksToDisconnect)
            return;

        DebugAndTest.SetIndicatorColor(WatchdogIndicator, Palette.Red);
        DebugAndTest.AddMessage("ping disconnection", DebugAndTest.MessageType.Red);
        ResetWatchdog();
        RoomClientRef.Disconnect();
        // Called directly, so recovery does not depend on the client raising Disconnected. It does
        // nothing if the phase has already left Online.
        OnDisconnectedFromServer();
    }

    private void ResetWatchdog() => (_pingInterval, _silentLooks) = (MaxPingInterval, 0);
}
