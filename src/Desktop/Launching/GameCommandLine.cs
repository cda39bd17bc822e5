using System.CommandLine;
using System.CommandLine.Parsing;
using Velmonda.Game;

namespace Velmonda.Desktop.Launching;

/// <summary>The options of the game's command, and the checks that turn a mistyped one into one clear line.</summary>
public static class GameCommandLine
{
    private const int LongestProfile = 40;

    // The player starts the game through the script beside the sources, not by the file name of the program it runs.
    private const string CommandName = "./play.sh";

    private static readonly Option<Edition> EditionOption = new("--edition")
    {
        Description = "Which edition to play; main when not given.",
        HelpName = string.Join('|', Enum.GetValues<Edition>().Select(edition => edition.ToName())),
        CustomParser = ParseEdition,
    };

    private static readonly Option<string> ProfileOption = new("--profile")
    {
        Description = "A player of this machine, with stored data of its own. Two windows with two profiles can play each other.",
        HelpName = "NAME",
        DefaultValueFactory = _ => LaunchOptions.DefaultProfile,
        Validators = { CheckProfile },
    };

    private static readonly Option<Uri?> ServerOption = new("--server")
    {
        Description = "The address of a Velmonda server. Without it, the game serves from its own process, on this machine only.",
        HelpName = "URL",
        CustomParser = ParseServer,
    };

    private static readonly Option<DirectoryInfo?> DataOption = new("--data-dir")
    {
        Description = "Where the profiles and the built-in server keep their data, instead of the user's application-data folder.",
        HelpName = "DIR",
    };

    private static readonly Option<bool> DebugOption = new("--debug")
    {
        Description = "Shows the debug panel.",
    };

    /// <summary>The command; its action receives the options once they are all sound.</summary>
    public static RootCommand Create(Func<LaunchOptions, int> run)
    {
        var command = new RootCommand("Velmonda, a game of numbered tiles for two to four players.")
        {
            EditionOption, ProfileOption, ServerOption, DataOption, DebugOption,
        };
        command.HelpName = CommandName;
        command.Validators.Add(CheckServerIsUsed);
        command.SetAction(result => run(Read(result)));
        return command;
    }

    /// <summary>The first problem with the command line, as one line, or null when there is none.</summary>
    public static string? FirstError(ParseResult result) =>
        result.Errors.Count == 0 ? null : $"{result.Errors[0].Message.ReplaceLineEndings(" ")} Try --help.";

    private static LaunchOptions Read(ParseResult result) => new(
        result.GetResult(EditionOption) is null ? Edition.Main : result.GetValue(EditionOption),
        result.GetValue(ProfileOption) ?? LaunchOptions.DefaultProfile,
        result.GetValue(DataOption)?.FullName ?? LaunchOptions.DefaultDataRoot()
            ?? throw new IOException("This system names no application-data folder; give one with --data-dir."),
        result.GetValue(ServerOption),
        result.GetValue(DebugOption));

    private static Edition ParseEdition(ArgumentResult result)
    {
        var word = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (EditionNamed(word) is { } edition)
            return edition;

        result.AddError($"--edition must be one of {EditionOption.HelpName}, not '{word}'.");
        return default;
    }

    private static Edition? EditionNamed(string word) =>
        Enum.GetValues<Edition>().Cast<Edition?>().FirstOrDefault(edition => word.Equals(edition?.ToName(), StringComparison.OrdinalIgnoreCase));

    private static Uri? ParseServer(ArgumentResult result)
    {
        var word = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (Uri.TryCreate(word, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" && address.Query.Length == 0)
            return new Uri(address.AbsoluteUri.TrimEnd('/') + "/");

        result.AddError($"--server must be an http or https address with no query, such as http://192.168.1.20:5000, not '{word}'.");
        return null;
    }

    // The name becomes a folder: nothing in it may climb out of the data root or mean something to the file system.
    private static void CheckProfile(OptionResult result)
    {
        var name = result.GetValueOrDefault<string>() ?? "";
        if (name.Length is 0 or > LongestProfile || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            result.AddError($"--profile must be 1 to {LongestProfile} letters, digits, '-' or '_', not '{name}'.");
    }

    private static void CheckServerIsUsed(CommandResult result)
    {
        // A misspelt edition has an error of its own already.
        var edition = result.GetResult(EditionOption) is { Tokens: [var word] } ? EditionNamed(word.Value) : Edition.Main;
        if (result.GetResult(ServerOption) is { Implicit: false } && edition is { } named && !named.UsesServer())
            result.AddError($"The {named.ToName()} edition uses no server, so it takes no --server.");
    }
}
