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

    /// <summary>Signed-in calls that one session may make in a minute; far more than a device makes.</summary>
    public int CallsPerSessionPerMinute { get; set; } = 300;

    /// <summary>Signed-in calls from one address in a minute, shared by every session there.</summary>
    public int CallsPerAddressPerMinute { get; set; } = 600;

    /// <summary>Bytes of signed-in requests that one session may send in a minute.</summary>
    public int RequestBytesPerSessionPerMinute { get; set; } = 2 * 1024 * 1024;

    /// <summary>Bytes of signed-in requests from one address in a minute.</summary>
    public int RequestBytesPerAddressPerMinute { get; set; } = 8 * 1024 * 1024;

    /// <summary>Signed-in calls of one session that may be under way at once.</summary>
    public int CallsUnderWayPerSession { get; set; } = 8;

    /// <summary>Signed-in calls from one address that may be under way at once.</summary>
    public int CallsUnderWayPerAddress { get; set; } = 8;
}
