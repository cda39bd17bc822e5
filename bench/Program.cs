using System.CommandLine;
using Velmonda.Bench.Rooms;

var root = new RootCommand("Measures Velmonda, one subcommand per measurement.");
root.Add(RoomsBench.Create());
return root.Parse(args).Invoke();
