namespace Velmonda.Platform.Services.Push;

/// <summary>The push calls as client and server both know them.</summary>
public static class PushProtocol
{
    public const string Register = "push/register";
    public const string Unregister = "push/unregister";
    public const string Receive = "push/receive";

    public sealed record Sender(string SenderId);

    public sealed record Registration(string RegistrationId);
}
