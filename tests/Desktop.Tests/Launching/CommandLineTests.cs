/*
 * Parses --help in-process, with a callback that only returns 0, and checks that the captured
 * usage text names ./play.sh as the command to type.
 */
using System.CommandLine;
using Velmonda.Desktop.Launching;

namespace Velmonda.Tests.Desktop.Launching;

public sealed class CommandLineTests
{
    [Fact]
    public void The_help_names_the_command_that_the_player_types()
    {
        using var help = new StringWriter();

        GameCommandLine.Create(_ => 0).Parse("--help").Invoke(new InvocationConfiguration { Output = help });

        Assert.Contains($"Usage:{Environment.NewLine}  ./play.sh [options]", help.ToString(), StringComparison.Ordinal);
    }
}
