using System.Text.Json.Serialization;

namespace Velmonda.Game.Backend;

/// <summary>One login request. Neither its text form nor its JSON carries the password.</summary>
public sealed class LoginData
{
    public enum LoginTypes { ThisDeviceOnly, Email, Facebook, Platform }

    public LoginTypes LoginType { get; set; }
    public string? UserName { get; set; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWriting)]
    public string? Password { get; set; }

    public string? Email { get; set; }

    /// <summary>The friends account is, or is to be, connected in this login.</summary>
    public bool FacebookIsActive { get; set; }

    public bool ApplyFacebookImage { get; set; }

    /// <summary>An e-mail login creates its account instead of entering one.</summary>
    public bool IsSignUp { get; set; }

    /// <summary>A record was already in use, so one that collides with it is offered for choice.</summary>
    public bool linkCurentParseUser { get; set; }

    public LoginData Clone() => (LoginData)MemberwiseClone();

    public override string ToString() =>
        $"LoginType: {LoginType}, UserName: {UserName}, Email: {Email}, FacebookIsActive: {FacebookIsActive}, " +
        $"ApplyFacebookImage: {ApplyFacebookImage}, IsSignUp: {IsSignUp}, linkCurentParseUser: {linkCurentParseUser}";
}
