/*
 * OnRemoteCall matches these names together with the number of arguments, so a call whose name or
 * argument count differs between sender and receiver is logged and dropped. Constants are required
 * for its case patterns.
 */
namespace Velmonda.Game.Rooms;

/// <summary>The names of the calls between the devices of a room.</summary>
public static class RemoteCalls
{
    public const string StartTheGame = "StartTheGame";
    public const string MakeMove = "MakeMove";
    public const string PlayerActivelyLeft = "PlayerActivelyLeft";
    public const string PlayerWantsToPlayAgainInSameRoom = "PlayerWantsToPlayAgainInSameRoom";
    public const string YourGameDataIsCorrect = "YourGameDataIsCorrect";
    public const string ApplyGameDataFromClient = "ApplyGameDataFromClient";
    public const string KeepAliveRPC = "KeepAliveRPC";
    public const string ChatMessage = "ChatMessage";
}
