using System.CommandLine;

var root = new RootCommand("Measures Velmonda, one subcommand per measurement.");
return root.Parse(args).Invoke();
