using System.CommandLine;
using Velmonda.Bench.Model;
using Velmonda.Bench.Rooms;

var root = new RootCommand("Measures Velmonda, one subcommand per measurement.");
root.Add(RoomsBench.Create());
root.Add(RulesBench.Create());
return root.Parse(args).Invoke();
