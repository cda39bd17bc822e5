namespace Velmonda.Game.Rooms;

/// <summary>How the last attempt to reach or keep the wanted connection ended.</summary>
internal enum CommErrorState { None, OK, Error }
