namespace Velmonda.Platform.Services.WebCheckout;

/// <summary>The web page that hosts the game in a browser. Its scripts and the game call each other by name.</summary>
public interface IHostPage
{
    void CallScript(string function, params string[] arguments);

    /// <summary>Lets the page's scripts call an operation of a named object. Calls arrive on the main thread.</summary>
    void Expose(string objectName, string operation, Action<string> handler);
}
