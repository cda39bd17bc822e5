namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>What became of a request.</summary>
internal enum Outcome
{
    Done,

    /// <summary>An honest request that events overtook on its way, such as the last write of a master who was replaced.</summary>
    Overtaken,

    Forbidden,

    TooLarge,
}
