using System.Diagnostics.CodeAnalysis;

namespace Velmonda.Platform.Services.Realtime;

/// <summary>Ordered frames to and from the real-time service. Nothing blocks; disposing still delivers what was sent.</summary>
public interface ILink : IDisposable
{
    /// <summary>Nothing more will arrive, though frames that arrived earlier may still wait to be read.</summary>
    bool IsClosed { get; }

    void Send(byte[] frame);

    bool TryReceive([NotNullWhen(true)] out byte[]? frame);
}
