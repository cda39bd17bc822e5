namespace Velmonda.Platform.Services.SignIn;

/// <summary>The platform's own sign-in, which knows the local user without asking them anything.</summary>
public interface IPlatformSignIn
{
    /// <param name="done">Gets the user's id, or null when the sign-in failed, on the caller's thread.</param>
    void Authenticate(Action<string?> done);
}
