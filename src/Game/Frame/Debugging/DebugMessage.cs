namespace Velmonda.Game.Frame;

/// <summary>A line of the debug panel, standing for <paramref name="Count"/> equal messages in a row.</summary>
public sealed record DebugMessage(DebugAndTest.MessageType MsgType, string Message, DateTimeOffset Time, int Count = 1)
{
    /// <summary>Adds this message to the list, or its count to the last one's if they say the same.</summary>
    public void MergeInto(List<DebugMessage> messages)
    {
        if (messages is [.., var last] && last.MsgType == MsgType && last.Message == Message)
            messages[^1] = last with { Count = last.Count + Count };
        else
            messages.Add(this);
    }
}
