namespace Velmonda.Game.Model;

/// <summary>The numbers that make one variant of a game.</summary>
public abstract record BaseRulesSet;
