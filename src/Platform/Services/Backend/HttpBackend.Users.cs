using Velmonda.Platform.Services.Http;

namespace Velmonda.Platform.Services.Backend;

public sealed partial class HttpBackend
{
    private readonly Lock _sessionLock = new();
    private Session? _session;
    private Session? _sessionBeforeSwitch;
    private Session? _proof;
    private int _signInNumber;

    public BackendObject? CurrentUser => _session?.User;

    /// <summary>The token under which the player's requests go out.</summary>
    internal string? ActingToken
    {
        get
        {
            lock (_sessionLock)
                return (_sessionBeforeSwitch ?? _session)?.Token;
        }
    }

    /// <summary>The player's live sessions other than the one a request goes out under, which prove that their records are theirs.</summary>
    internal List<string> ProofsBeside(string? token)
    {
        lock (_sessionLock)
            return [.. new[] { _session, _sessionBeforeSwitch, _proof }.OfType<Session>().Select(held => held.Token).Where(other => other != token)];
    }

    public Task<bool> UserExists(string userName) =>
        api.Run(() => Post<bool>(BackendProtocol.UserExists, new BackendProtocol.UserName(userName)));

    public Task<string?> SignUp(string userName, string password, string? email) =>
        SignIn(BackendProtocol.SignUp, new BackendProtocol.Credentials(userName, password, email));

    public Task<string?> LogIn(string userName, string password, string? deviceToken = null) =>
        SignIn(BackendProtocol.LogIn, new BackendProtocol.Credentials(userName, password, DeviceToken: deviceToken));

    public Task LogInWithSocialToken(string socialId, string token) =>
        SignIn(BackendProtocol.SocialLogIn, new BackendProtocol.SocialProof(socialId, token));

    public Task<string?> RequestPasswordReset(string email, string? deviceToken = null) => api.Run(async () =>
        (await Post<BackendProtocol.ResetAnswer>(BackendProtocol.ResetPassword, new BackendProtocol.ResetRequest(email, deviceToken))).DeviceToken);

    public void LogOut()
    {
        lock (_sessionLock)
        {
            _signInNumber++;
            End(ref _session);
            End(ref _sessionBeforeSwitch);
        }
    }

    public void HoldProof()
    {
        lock (_sessionLock)
        {
            if (_session is null)
                return;

            End(ref _proof);
            (_proof, _session) = (_session, null);
        }
    }

    public void ReleaseProof()
    {
        lock (_sessionLock)
            End(ref _proof);
    }

    public void SwitchUser()
    {
        lock (_sessionLock)
        {
            _signInNumber++;
            if (_sessionBeforeSwitch is null)
                (_sessionBeforeSwitch, _session) = (_session, null);
            End(ref _session);
        }
    }

    /// <summary>Completes with the device token of the answer, if any. The player's live sessions go along, to show who asks.</summary>
    private Task<string?> SignIn(string path, object proof)
    {
        int number;
        List<string> proofs;
        lock (_sessionLock)
        {
            number = ++_signInNumber;
            proofs = ProofsBeside(token: null);
        }

        return api.Run(async () =>
        {
            var answer = await Post<BackendProtocol.Session>(path, proof, proofs: proofs);
            Session? session = new Session(answer.Token, Fill(new BackendObject(BackendProtocol.UserClass), answer.User));
            lock (_sessionLock)
            {
                if (number != _signInNumber)
                {
                    End(ref session);
                    throw new OperationCanceledException("A log-out or a later sign-in came first.");
                }
                End(ref _session);
                _session = session;
            }
            return answer.DeviceToken;
        });
    }

    private string? TokenFor(BackendObject target)
    {
        lock (_sessionLock)
            return target == _session?.User ? _session.Token : ActingToken;
    }

    private void FinishSwitch(BackendObject saved)
    {
        lock (_sessionLock)
        {
            if (saved == _session?.User)
                End(ref _sessionBeforeSwitch);
        }
    }

    /// <summary>The server hears of it once the requests under way, which may still need the session, are through.</summary>
    private void End(ref Session? session)
    {
        if (session is not { Token: var token })
            return;

        session = null;
        var earlierRequests = api.WhenIdle();
        _ = api.Run(async () =>
        {
            await earlierRequests;
            await Post(BackendProtocol.LogOut, new WireJson.Empty(), token);
        });
    }

    private sealed record Session(string Token, BackendObject User);
}
