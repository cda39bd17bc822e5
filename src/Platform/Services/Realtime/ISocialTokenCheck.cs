namespace Velmonda.Platform.Services.Realtime;

/// <summary>Tells the real-time service whether a token belongs to a friends account. Called from any thread.</summary>
public interface ISocialTokenCheck
{
    bool Proves(string socialId, string token);
}
