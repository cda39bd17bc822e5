namespace Velmonda.Game;

/// <summary>The four builds of the game. Each has its own settings file, scene and stored data.</summary>
public enum Edition { Main, Junior, Premium, Offline }
