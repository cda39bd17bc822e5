namespace Velmonda.Server.Mail;

/// <summary>The settings under <c>Mail</c>. Without a host, mails are written to files.</summary>
public sealed class MailSettings
{
    public string? Host { get; set; }
    public int Port { get; set; } = 587;
    public bool UseTls { get; set; } = true;
    public string? UserName { get; set; }
    public string? Password { get; set; }
    public string From { get; set; } = "velmonda@localhost";
}
