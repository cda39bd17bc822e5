using Velmonda.Platform.Services.SignIn;

namespace Velmonda.Game.Rooms;

/// <summary>Signs the local user in to the platform at start-up, and hands their id to the login flow.</summary>
public sealed class PlatformConnectivityMaster : Component
{
    private const float SignInTimeoutSec = 5;

    /// <summary>Answers <see cref="GetPlatformID"/>, whether or not there is an id.</summary>
    public event Action? EGotPlatformID;

    [Wired] public IPlatformSignIn SignInRef { get; set; } = null!;

    /// <summary>Null until signed in, and after a failure.</summary>
    public string? PlatformID { get; private set; }

    public void Init() => SignInRef.Authenticate(userID => PlatformID = userID);

    public void GetPlatformID() => StartTask(AnnouncePlatformID());

    private IEnumerable<Wait> AnnouncePlatformID()
    {
        yield return Wait.Until(() => PlatformID is not null, SignInTimeoutSec);
        EGotPlatformID?.Invoke();
    }
}
