using Velmonda.Game.Model;
using Velmonda.Game.Rooms;

namespace Velmonda.Harness.Devices;

// A lambda given here runs inside the device, on its own components and statics. What it captures and what it
// returns are copies, so it can change the device but not the test's variables.
public sealed partial class TestDevice
{
    /// <summary>A copy of the game as this device knows it; null before its first game data.</summary>
    public VelmGameData? GameData => Read((BaseSlaveClient client) => client.GameData as VelmGameData);

    /// <summary>The player's id in rooms and games.</summary>
    public string PlayerID => Read(() => BaseMultiplayerMaster.PlayerInGameID);

    private GameCopy Game => _process?.Game ?? throw new InvalidOperationException($"The game is not running on {Name}'s device.");

    /// <example><c>ann.Read((BaseFlowMaster flow) => flow.State)</c></example>
    public TResult Read<TComponent, TResult>(Func<TComponent, TResult> read) where TComponent : Component =>
        (TResult)Game.Run(read, Find<TComponent>())!;

    /// <example><c>ann.Read(() => TranslateUtil.IsRightToLeft)</c></example>
    public TResult Read<TResult>(Func<TResult> read) => (TResult)Game.Run(read)!;

    /// <example><c>ann.Do((DatabaseMaster database) => database.ModifyCoins(-4950))</c></example>
    public void Do<TComponent>(Action<TComponent> act) where TComponent : Component => Game.Run(act, Find<TComponent>());

    public void Do(Action act) => Game.Run(act);

    /// <summary>Every tile of the game with its place, owner and cell, as this device holds it: devices that agree show the same text.</summary>
    public string Tiles() => string.Join(' ', GameData!.Cards
        .OrderBy(card => card.CardID)
        .Select(card => $"{card.CardID}:{card.Location}:{card.OwnerPlayerID}:{card.PositionX},{card.PositionY}"));

    private Component Find<TComponent>()
    {
        var type = Game.TypeOf<TComponent>();
        if (!_components.TryGetValue(type, out var component) || component.IsDestroyed)
        {
            _components[type] = component = Host.Engine.Root.GetAll<Component>().FirstOrDefault(type.IsInstanceOfType)
                ?? throw new InvalidOperationException($"The scene has no {type.Name}.");
        }

        return component;
    }
}
