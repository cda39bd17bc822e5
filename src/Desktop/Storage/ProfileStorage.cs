namespace Velmonda.Desktop.Storage;

/// <summary>What one profile of one edition keeps in its folder. Disposing it writes whatever is still unsaved.</summary>
public sealed class ProfileStorage(string folder, ILog log) : IDisposable
{
    public FileStore Store { get; } = new(Path.Combine(folder, "store.json"), log);

    public FileSecrets Secrets { get; } = new(folder, log);

    /// <summary>Between frames no record is half written, which makes that the moment to save.</summary>
    public void SaveAfterFramesOf(Engine engine) => engine.FrameEnded += Store.Commit;

    public void Dispose()
    {
        Store.Dispose();
        Secrets.Dispose();
    }
}
