namespace Velmonda.Platform.Engine.Host;

/// <summary>The game's shipped content, and text files in its data folder. Names are relative and use "/".</summary>
public interface IFiles
{
    /// <summary>The text of a content file, such as "Translations/English.xml".</summary>
    /// <exception cref="IOException">It is missing or unreadable.</exception>
    string ReadContent(string name);

    void WriteData(string name, string text);

    void AppendData(string name, string text);
}
