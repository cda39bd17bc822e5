using Velmonda.Game;

namespace Velmonda.Harness.Devices;

/// <summary>Builds a device's scene, as the game's own entry point does.</summary>
/// <param name="services">The outside services, which components receive by type.</param>
public delegate void SceneLoader(Engine engine, GameOptions options, IEnumerable<object> services);
