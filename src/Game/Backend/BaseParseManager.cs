using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Backend;

/// <summary>
/// The game's door to the backend. Requests complete on worker threads; tasks here poll them and raise every event
/// on the frame thread.
/// </summary>
public abstract partial class BaseParseManager : Component
{
    public const int RETRY_COUNT_TOTAL = 10;

    private int _privateDataRetryCount;

    public delegate void ParseEventDel(bool success);

    public event ParseEventDel? EPublicPrivateDataSaved;

    [Wired] public IBackend Backend { get; set; } = null!;
    [Wired] public GCMMaster GCMMasterRef { get; set; } = null!;

    /// <summary>The layout of the private record that this build expects.</summary>
    public int DBAPIVersion { get; init; } = 1;

    /// <summary>The private record of the current login.</summary>
    public BasePrivateUserData? PrivateData { get; private set; }

    private static BaseGameSettings Settings => BaseGameSettings.Instance;

    public void Init()
    {
        RegisterSubclassesLocal();
        Backend.RegisterClass<ProductData>();
        Backend.RegisterClass<CurrencySymbols>();
        Backend.RegisterClass<BasePrivateUserData>();
        Backend.RegisterClass<BaseShopEvent>();
    }

    /// <summary>The player's database id; empty while there is no record.</summary>
    public string GetPrivateDataObjectID() => PrivateData?.ObjectId ?? "";

    /// <summary>Saves the private record, in at most <see cref="RETRY_COUNT_TOTAL"/> attempts.</summary>
    public IEnumerable<Wait> SavePrivateData(bool isRetry)
    {
        var record = PrivateData;
        yield return Wait.Frame;

        // After a log-out, the record that the changes were written to is no longer ours to save.
        if (record is null || record != PrivateData || !TakeAttempt(ref _privateDataRetryCount, isRetry))
        {
            EPublicPrivateDataSaved?.Invoke(false);
            yield break;
        }

        var save = Backend.Save(record);
        yield return Completion(save);
        if (save.IsCompletedSuccessfully || record != PrivateData)
            EPublicPrivateDataSaved?.Invoke(save.IsCompletedSuccessfully);
        else
            StartTask(SavePrivateData(isRetry: true));
    }

    protected abstract void RegisterSubclassesLocal();

    protected static Wait Completion(Task request) => Wait.Until(() => request.IsCompleted);

    private static bool TakeAttempt(ref int attemptsLeft, bool isRetry)
    {
        attemptsLeft = isRetry ? attemptsLeft - 1 : RETRY_COUNT_TOTAL;
        return attemptsLeft > 0;
    }
}
