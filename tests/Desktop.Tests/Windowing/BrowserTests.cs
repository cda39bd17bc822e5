using Velmonda.Desktop.Windowing;

namespace Velmonda.Tests.Desktop.Windowing;

public sealed class BrowserTests : IDisposable
{
    private readonly DirectoryInfo _programs = Directory.CreateTempSubdirectory("velmonda-programs-");

    public void Dispose() => _programs.Delete(recursive: true);

    /// <summary>Where the desktop's opener is missing, the terminal hears that no browser was found, not that a spawn failed.</summary>
    [Fact]
    public void A_link_that_no_browser_can_open_is_said_to_have_found_no_browser()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_programs.FullName, "bin")).FullName;
        var path = string.Join(Path.PathSeparator, elsewhere, _programs.FullName);
        Assert.Equal("no browser was found", Browsers.Missing(path));
        Assert.Equal("no browser was found", Browsers.Missing(null));

        File.WriteAllText(Path.Combine(_programs.FullName, "xdg-open"), "#!/bin/sh\n");
        Assert.Null(Browsers.Missing(path));
    }
}
