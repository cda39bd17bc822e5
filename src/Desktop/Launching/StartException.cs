namespace Velmonda.Desktop.Launching;

/// <summary>The game cannot start, for a reason that the player can mend. The message is one line.</summary>
public sealed class StartException(string message, Exception? cause = null) : Exception(message.ReplaceLineEndings(" "), cause);
