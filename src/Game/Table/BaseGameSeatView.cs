using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

/// <summary>A seat at the table: who sits there, whose turn it is, how much of the turn is left, and a chat bubble.</summary>
public abstract class BaseGameSeatView : Component
{
    private const float StartMediumColorLerp = 10;
    private const float StartEndColorLerp = 5;
    private const float LerpDuration = 1;
    private const float BubbleSeconds = 3;

    private float _turnTime;

    /// <summary>A ring that empties as the turn runs out.</summary>
    public Image? TimerHighlight { get; init; }

    public Color StartColor { get; init; } = Color.White;

    public Color MediumColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = Color.White;

    public SceneObject? IsMasterIndicator { get; init; }

    public SceneObject? IsAIIndicator { get; init; }

    public SceneObject? ChatContainer { get; init; }

    public SceneObject? ChatBubbleContainer { get; init; }

    /// <summary>Shows the message in the bubble.</summary>
    public Label? ChatBubbleText { get; init; }

    /// <summary>False when the seat is left empty.</summary>
    public virtual bool Fill(BaseGameClient? client, bool allowInactivePlayers, bool isMaster, float turnTimeSec)
    {
        if (client is null)
        {
            FillWithEmptyPlayer();
            return false;
        }

        _turnTime = turnTimeSec;
        IsMasterIndicator?.IsActive = isMaster && DebugAndTest.IsDebug;
        IsAIIndicator?.IsActive = client.ActivityState == BaseGameClient.ClientState.ActiveAI && DebugAndTest.IsDebug;
        return true;
    }

    public virtual void FillWithEmptyPlayer() => _turnTime = 0;

    public abstract void SetTurnState(bool isMyTurn, bool isPlayer);

    /// <summary>Empties the ring with the time, and turns it to the warning colours in the last seconds.</summary>
    public virtual void UpdateTimer(float timeRemaining, int secsRemaining)
    {
        if (TimerHighlight is not { } ring || !ring.Node.IsActive)
            return;

        if (timeRemaining <= -1)
            timeRemaining = StartMediumColorLerp + 1;
        ring.FillAmount = _turnTime > 0 ? timeRemaining / _turnTime : 1;
        ring.Color = timeRemaining < StartEndColorLerp
            ? Color.Lerp(MediumColor, EndColor, Math.Clamp((StartEndColorLerp - timeRemaining) / LerpDuration, 0, 1))
            : timeRemaining < StartMediumColorLerp
            ? Color.Lerp(StartColor, MediumColor, Math.Clamp((StartMediumColorLerp - timeRemaining) / LerpDuration, 0, 1))
            : StartColor;
    }

    public void ResetTimer()
    {
        if (TimerHighlight is not { } ring || !ring.Node.IsActive)
            return;

        ring.FillAmount = 1;
        ring.Color = StartColor;
    }

    /// <summary>Shows the bubble for 3 s after the latest message.</summary>
    public virtual void ShowChatBubble(string message, Picture? emoji)
    {
        CancelCall(nameof(HideChatBubble));
        ChatBubbleText?.Text = message;
        ChatBubbleContainer?.IsActive = true;
        CallLater(nameof(HideChatBubble), BubbleSeconds, HideChatBubble);
    }

    public virtual void HideChatBubble() => ChatBubbleContainer?.IsActive = false;

    public virtual void SetMute(bool isMuted)
    {
    }

    public void SetChatEnabled(bool value) => ChatContainer?.IsActive = value;
}
