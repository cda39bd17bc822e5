/*
 * Registers the championship and head-to-head controllers, with the managers around them, and only
 * for an edition that uses a server. The two controllers go in twice: as managers in their own
 * right and inside the master's list, so both places hold the same instances.
 */
using Velmonda.Game.Competitions;
using Velmonda.Game.Competitions.Championship;
using Velmonda.Game.Competitions.HeadToHead;

namespace Velmonda.Game.Scene.Competitions;

/// <summary>The championship and head-to-head, in the editions that have a server.</summary>
public static class CompetitionsScene
{
    public static void Build(SceneContext scene)
    {
        if (!scene.Edition.UsesServer())
            return;

        // Kept in a local because the controller's reference and the registered manager must be
        // one object.
        var scores = new VelmVTC2018PeriodicHighScoreSingleCompetitionParseManager();
        var championship = new VelmVTC2018PeriodicHighScoreSingleCompetitionController
        {
            PeriodicHighScoreCompetitionViewRef = ChampionshipScene.Build(scene),
            PeriodicHighScoreSingleCompetitionParseManagerRef = scores,
        };
        var headToHead = new PvPSingleCompetitionController();

        scene.AddManagers(
            new BaseCompetitionMaster { CompetitionControllers = [championship, headToHead] },
            new CompetitionStatusParseManager(),
            championship,
            scores,
            new VelmVTC2018Manager(),
            headToHead,
            new PvPSingleCompetitionParseManager(),
            new PvPCompetitionView());
    }
}
