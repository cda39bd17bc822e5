using System.CommandLine;
using Velmonda.Bench.Frames;
using Velmonda.Bench.Gallery;
using Velmonda.Bench.Model;
using Velmonda.Bench.Rooms;
using Velmonda.Bench.Solver;
using Velmonda.Bench.Start;

var root = new RootCommand("Measures Velmonda, one subcommand per measurement.");
root.Add(RoomsBench.Create());
root.Add(RulesBench.Create());
root.Add(SolverBench.Create());
root.Add(StartBench.Create());
root.Add(BlankWindow.Create());
root.Add(GalleryBench.Create());
root.Add(FramesBench.Create());
root.Add(TileBackdrop.Create());
root.Add(TimedGame.Create());
return root.Parse(args).Invoke();
