/*
 * Reads content as text from one folder and writes or appends text in another, which is created
 * when a write needs it.
 */
namespace Velmonda.Platform.Engine.Host;

/// <summary>Content from beside the program, data in a folder of the host's choice.</summary>
public sealed class FolderFiles(string dataFolder) : IFiles
{
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content");

    public string ReadContent(string name)
    {
        try
        {
            return File.ReadAllText(Path.Combine(ContentFolder, name));
        }
        catch (UnauthorizedAccessException error)
        {
            // UnauthorizedAccessException does not derive from IOException, the one failure IFiles
            // promises its callers.
            throw new IOException(error.Message, error);
        }
    }

    public void WriteData(string name, string text) => File.WriteAllText(DataPath(name), text);

    public void AppendData(string name, string text) => File.AppendAllText(DataPath(name), text);

    /// <summary>
    /// Path.Combine drops the folder when the name is rooted, so "/a.txt" must become "a.txt"
    /// first.
    /// </summary>
    private string DataPath(string name) => Path.Combine(Directory.CreateDirectory(dataFolder).FullName, name.TrimStart('/'));
}
