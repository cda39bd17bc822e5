/*
 * Runs the server until it shuts down, or prints the help, and reports the outcome as the exit
 * code.
 */
using System.Net.Sockets;
using Velmonda.Server;

// Matches a sole argument only; with others beside it, --help goes to Build.
if (args is ["--help" or "-h"])
{
    Console.WriteLine($"""
        The Velmonda server: rooms, accounts and friends for games started with --server URL.

          --urls URL            Where to listen, such as http://0.0.0.0:5000 (default: http://localhost:5000).
          --data-dir DIR        Where the database, keys and mail are kept.
          --Section:Key VALUE   Any setting. Also read from {ServerSettings.FileName} in the data folder,
                                and from environment variables named VELMONDA_Section__Key.
        """);
    return 0;
}

// Exceptions of the listed types end in one line on stderr and exit code 1; others escape
// unhandled.
try
{
    VelmondaServer.Build(args).Run();
    return 0;
}
catch (Exception error) when (error
    is IOException or SocketException or UnauthorizedAccessException or InvalidDataException or FormatException)
{
    Console.Error.WriteLine($"The server cannot start: {error.Message}");
    return 1;
}
