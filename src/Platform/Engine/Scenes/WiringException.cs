namespace Velmonda.Platform.Engine.Scenes;

/// <summary>The scene lacks, or holds more than one of, something that a component refers to.</summary>
public sealed class WiringException(string message) : Exception(message);
