using System.Net;
using System.Net.Mail;
using Microsoft.Extensions.Options;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Mail;

/// <summary>Sends mail over SMTP, or else leaves it in the data folder for the operator to pass on.</summary>
public sealed class Mailer(IOptions<MailSettings> options, ServerSettings server, TimeProvider clock)
{
    public const string FolderName = "mail";

    public void Send(string to, string subject, string body)
    {
        var settings = options.Value;
        if (string.IsNullOrEmpty(settings.Host))
        {
            // A mail holds a link that sets the password of the account, so it is its reader's alone.
            var folder = ServerSettings.CreateDataDirectory(Path.Combine(server.DataDirectory, FolderName));
            var file = Path.Combine(folder, $"{clock.GetUtcNow():yyyyMMdd-HHmmss}-{Tokens.NewId()}.txt");
            PrivateFile.WriteNew(file, $"To: {to}\nSubject: {subject}\n\n{body}\n");
            return;
        }

        using var smtp = new SmtpClient(settings.Host, settings.Port) { EnableSsl = settings.UseTls };
        if (settings.UserName is not null)
            smtp.Credentials = new NetworkCredential(settings.UserName, settings.Password);
        smtp.Send(settings.From, to, subject, body);
    }
}
