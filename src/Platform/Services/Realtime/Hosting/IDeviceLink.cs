namespace Velmonda.Platform.Services.Realtime.Hosting;

/// <summary>The server's end of a link. The service calls it under its lock, so it must neither block nor call back.</summary>
public interface IDeviceLink
{
    void Send(byte[] frame);

    void Close();
}
