using Velmonda.Game;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Scene;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Harness.Model;

/// <summary>
/// An edition's settings, local storage, presets, class factory and rules engine, loaded and initialised on a test host.
/// Further components go in with <c>Host.Add</c>. The newest fixture is the one that the game's statics point to.
/// </summary>
public sealed class ModelFixture
{
    /// <param name="room">The room manager, if a real one is under test. It is not put into the scene.</param>
    public ModelFixture(TestHost? host = null, Edition edition = Edition.Main, IRoomContext? room = null)
    {
        Host = host ?? new TestHost();
        Device.Engine = Host.Engine;

        var scene = new SceneContext(Host.Engine, new GameOptions(edition));
        ModelScene.Build(scene);
        T Find<T>() where T : Component => scene.Root.GetAll<T>().Single();
        (Settings, Storage, Factory) = (Find<VelmGameSettings>(), Find<BaseLocalStorage>(), Find<VelmGlobalClassFactory>());
        (Presets, Rules) = (Find<VelmGameRulesProxy>(), Find<VelmGameDataManipulator>());
        (Levels, Names) = (Find<XPToLevelConverter>(), Find<NonHumanPlayerInfoGenerator>());
        Presets.BaseMultiplayerMasterRef = Rules.BaseMultiplayerMasterRef = room ?? new FakeRoom();
        Host.Engine.Root.Holding(scene.Root);

        Factory.Init();
        Storage.Init();
        Settings.Init();
        Presets.Init();
        Levels.Init();
        Rules.Init();
    }

    public TestHost Host { get; }
    public VelmGameSettings Settings { get; }
    public BaseLocalStorage Storage { get; }
    public VelmGlobalClassFactory Factory { get; }
    public VelmGameRulesProxy Presets { get; }
    public VelmGameDataManipulator Rules { get; }
    public XPToLevelConverter Levels { get; }
    public NonHumanPlayerInfoGenerator Names { get; }

    /// <summary>A multiplayer game in seat 0's first turn, between "P0", "P1", …, with every tile in a shuffled pool.</summary>
    public VelmGameData NewGame(GameRulesPresetTypes preset = GameRulesPresetTypes.Regular, int players = 2, float boardRatio = 4)
    {
        var rules = Presets.GetVelmRules(preset);
        var game = Factory.PreGameDataToGameData(new VelmPreGameData { GameRulesPreset = preset });
        for (var seat = 0; seat < players; seat++)
        {
            game.Clients.Add(
                new VelmGameClient { ID = $"P{seat}", Seat = seat, PlayersName = $"Player {seat}", BoardSizeRatio = boardRatio });
        }

        Rules.ShuffleList(game.Cards);
        foreach (var card in game.Cards)
            card.SetID(card.CardID, rules);

        (game.State, game.CurrentTurnNum, game.TargetPlayersNum) = (BaseGameData.GameState.Ongoing, 0, players);
        (game.BoardSizeX, game.BoardSizeY) = (VelmGameDataManipulator.BoardStartX, VelmGameDataManipulator.BoardStartY);
        game.BoardSizeHeight = rules.MINIMAL_BOARD_ROW_COUNT;
        game.BoardSizeWidth = Rules.GetBoardWidthFromHeightAndClients(game, game.BoardSizeHeight);
        game.FinalizeAction();
        return game;
    }

    /// <summary>A <see cref="NewGame"/> in which everyone has been dealt a hand.</summary>
    public VelmGameData DealtGame(
        GameRulesPresetTypes preset = GameRulesPresetTypes.Regular, int players = 2, float boardRatio = 4)
    {
        var game = NewGame(preset, players, boardRatio);
        var handSize = Presets.GetVelmRules(preset).CARDS_TO_DEAL;
        foreach (var client in game.Clients)
            game.WithRack(client.Seat, string.Join(' ', game.StackCards.Take(handSize).Select(Tiles.Face)));
        return game;
    }
}
