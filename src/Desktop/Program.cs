using System.CommandLine;

return new RootCommand("Velmonda, a game of numbered tiles.").Parse(args).Invoke();
