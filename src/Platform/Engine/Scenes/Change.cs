namespace Velmonda.Platform.Engine.Scenes;

/// <summary>What a changed value makes out of date.</summary>
public enum Change
{
    /// <summary>The picture on screen.</summary>
    Look,

    /// <summary>The picture, and the places and sizes that layout groups give.</summary>
    Layout,
}
