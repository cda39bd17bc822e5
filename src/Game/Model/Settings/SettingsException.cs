namespace Velmonda.Game.Model;

/// <summary>A settings file cannot be used. The message is one line, fit to show to whoever edited the file.</summary>
public sealed class SettingsException(string file, string problem, Exception? cause = null)
    : Exception($"Cannot read the settings file {file}: {problem.ReplaceLineEndings(" ")}", cause);
