/*
 * Names the kinds of message the panel filters and colours, and its sizes.
 */
namespace Velmonda.Game.Frame;

public sealed partial class DebugAndTest
{
    public enum MessageType { Red, Green, Blue, Yellow }

    public enum DisplayState { Closed, Minimal, Full }
}
