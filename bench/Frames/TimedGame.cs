using System.CommandLine;
using Velmonda.Desktop;
using Velmonda.Desktop.Launching;

namespace Velmonda.Bench.Frames;

/// <summary>The game as a player starts it, with the same options, printing how long each drawn frame took.</summary>
internal static class TimedGame
{
    public static Command Create()
    {
        var command = new Command("timed-game", "The game, printing its frame times; the frames measurement runs it.") { Hidden = true };
        var game = new Argument<string[]>("options") { Description = "The game's own options." };
        command.Add(game);
        command.SetAction(given =>
        {
            var log = new ConsoleLog();
            var run = GameCommandLine.Create(options =>
            {
                DesktopGame.Run(options, log, window => window.EFrameDrawn += FrameTimes.Print);
                return 0;
            });
            return run.Parse(given.GetValue(game) ?? []).Invoke();
        });
        return command;
    }
}
