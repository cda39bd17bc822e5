using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Velmonda.Desktop.Storage;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// The right to serve from a folder, and the loopback port and the key that go with it. One process holds it at a time, and the
/// operating system frees it however that process ends. Whoever asks about it or takes it holds the port file meanwhile, so that
/// the question and the taking never cross: a port that is read comes with the key of the same server.
/// </summary>
internal sealed class ServerSeat : IDisposable
{
    // Below the ports that systems hand to outgoing connections, so that ours is still free at the next start.
    private const int LowestPort = 20_000;
    private const int PortCount = 10_000;
    private const int Attempts = 100;

    // Hexadecimal digits: 256 bits.
    private const int KeyLength = 64;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(10);

    private readonly FileStream _lock;

    private ServerSeat(FileStream heldLock, Socket listener, string key) => (_lock, Listener, Key) = (heldLock, listener, key);

    /// <summary>Listening already: callers wait in its backlog until a server takes it over.</summary>
    public Socket Listener { get; }

    /// <summary>What every request to this server must carry. It is new at every start, and only the user can read it.</summary>
    public string Key { get; }

    /// <summary>The port on which the folder is served, and the seat if nobody held it.</summary>
    /// <exception cref="IOException">The folder cannot be used, or no port is free.</exception>
    public static (int Port, ServerSeat? Seat) Negotiate(string folder)
    {
        // Held throughout, so that windows which start together do not read the port before it is settled.
        using var portFile = WaitForLock(PortPath(folder));
        var port = ReadPort(portFile) ?? RandomPort();
        if (TryLock(LockPath(folder)) is not { } heldLock)
            return (port, null);

        for (var attempt = 0; attempt < Attempts; attempt++, port = RandomPort())
        {
            if (TryListen(port) is not { } listener)
                continue;

            var key = RandomNumberGenerator.GetHexString(KeyLength, lowercase: true);
            PrivateFiles.Replace(KeyPath(folder), Encoding.ASCII.GetBytes(key));
            portFile.SetLength(0);
            using var writer = new StreamWriter(portFile, leaveOpen: true);
            writer.Write(port.ToString(CultureInfo.InvariantCulture));
            return (port, new ServerSeat(heldLock, listener, key));
        }

        heldLock.Dispose();
        throw new IOException("No loopback port is free.");
    }

    /// <summary>
    /// The port on which a process serves the folder now, and its key, or null when none does. A server of a build that
    /// wrote no key has none.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be used.</exception>
    public static (int Port, string? Key)? Served(string folder)
    {
        using var portFile = WaitForLock(PortPath(folder));
        using var freeLock = TryLock(LockPath(folder));
        return freeLock is null && ReadPort(portFile) is { } port ? (port, ReadKey(folder)) : null;
    }

    /// <summary>
    /// Gives the folder up while the port is still held: from then on windows see no server here, and start or find another,
    /// so that none is sent to the port once another program could take it.
    /// </summary>
    public void Leave() => _lock.Dispose();

    public void Dispose()
    {
        Leave();
        Listener.Dispose();
    }

    private static string LockPath(string folder) => Path.Combine(folder, "server.lock");

    private static string PortPath(string folder) => Path.Combine(folder, "port");

    private static string KeyPath(string folder) => Path.Combine(folder, ServingProcess.KeyFileName);

    private static string? ReadKey(string folder)
    {
        try
        {
            return File.ReadAllText(KeyPath(folder)) is { Length: KeyLength } key ? key : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private static int? ReadPort(FileStream portFile)
    {
        using var reader = new StreamReader(portFile, leaveOpen: true);
        return int.TryParse(reader.ReadToEnd(), out var known) && known is > 0 and <= IPEndPoint.MaxPort ? known : null;
    }

    private static int RandomPort() => LowestPort + Random.Shared.Next(PortCount);

    private static FileStream WaitForLock(string path)
    {
        for (var attempt = 0; attempt < Attempts; attempt++, Thread.Sleep(RetryDelay))
        {
            if (TryLock(path) is { } file)
                return file;
        }

        throw new IOException($"{path} stays locked.");
    }

    private static FileStream? TryLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static Socket? TryListen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            socket.Listen();
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }
}
