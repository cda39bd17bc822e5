/*
 * Supplies the tile game's own record types through the overrides of the general factory, with a
 * new object on each call. PreGameDataToGameData alone derives its result, from the chosen rules
 * preset.
 */
namespace Velmonda.Game.Model;

/// <summary>Creates the records of the tile game.</summary>
public sealed class VelmGlobalClassFactory : BaseGlobalClassFactory
{
    private const int PlayNowDifficulty = 1;

    public override VelmGameData CreateGameData() => new();

    public override VelmPreGameData CreatePreGameData() => new();

    public override VelmPreGameData CreatePlayNowPreGameData(bool singlePlayer) => new() { Difficulty = PlayNowDifficulty };

    public override VelmPreGameData CreateDefaultFreeGamePreGameData() =>
        new() { PlayersType = BaseGameData.GamePlayersType.Single };

    public override VelmGameClient CreateGameClient() => new();

    public override VelmMovesData CreateMovesData() => new();

    public override VelmGameData PreGameDataToGameData(BasePreGameData preGameData)
    {
        // GameRulesProxyRef must hold a VelmGameRulesProxy, or the cast throws. The preset decides
        // how many tiles are made; they start blank, and it is left to ShuffleList to give them
        // ids and put them into the pool.
        var rules = ((VelmGameRulesProxy)GameRulesProxyRef).GetVelmRules(preGameData.RulesPresetIndex);
        return new VelmGameData
        {
            RulesPresetIndex = preGameData.RulesPresetIndex,
            Difficulty = preGameData.Difficulty,
            Cards = [.. Enumerable.Range(0, rules.TOTAL_CARDS).Select(_ => new Card())],
        };
    }

    public override BaseGameDataComparer CreateGameComparer() => new();

    public override BaseMoveValidationState CreateMoveValidationState() => new();
}
