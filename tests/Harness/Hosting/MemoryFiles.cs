namespace Velmonda.Harness.Hosting;

/// <summary>The game's real content, of which a test may replace files, and a data folder in memory.</summary>
public sealed class MemoryFiles : IFiles
{
    private readonly FolderFiles _shipped = new(dataFolder: "");

    public Dictionary<string, string> ReplacedContent { get; } = [];

    public Dictionary<string, string> Data { get; } = [];

    public string ReadContent(string name) => ReplacedContent.GetValueOrDefault(name) ?? _shipped.ReadContent(name);

    public void WriteData(string name, string text) => Data[name] = text;

    public void AppendData(string name, string text) => Data[name] = Data.GetValueOrDefault(name) + text;
}
