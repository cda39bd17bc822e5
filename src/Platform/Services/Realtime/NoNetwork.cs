using System.Diagnostics.CodeAnalysis;

namespace Velmonda.Platform.Services.Realtime;

/// <summary>The network of an edition that never calls a server: every link is closed from the start.</summary>
public sealed class NoNetwork : INetwork
{
    public static NoNetwork Instance { get; } = new();

    public ILink Open() => new ClosedLink();

    private sealed class ClosedLink : ILink
    {
        public bool IsClosed => true;

        public void Send(byte[] frame)
        {
        }

        public bool TryReceive([NotNullWhen(true)] out byte[]? frame)
        {
            frame = null;
            return false;
        }

        public void Dispose()
        {
        }
    }
}
