namespace Velmonda.Server;

/// <summary>The settings under <c>Backend</c>.</summary>
public sealed class BackendSettings
{
    /// <summary>With <see cref="ClientKey"/>, tells our game from other callers. Neither is a secret.</summary>
    public string ApplicationId { get; set; } = "velmonda";

    public string ClientKey { get; set; } = "desktop";

    /// <summary>The address that links in mails lead to. Default: the one on which the request came in.</summary>
    public Uri? PublicUrl { get; set; }

    /// <summary>Shown on the contact page.</summary>
    public string? ContactEmail { get; set; }
}
