/*
 * Settles the currency code and symbol in two static properties that live until the component is
 * created again. Init takes a stored pair if there is one; otherwise it starts a chain of tasks:
 * the geolocation service gives a country, the country gives a code, and the backend's table gives
 * the symbol. The code is set before the symbol is looked up, so only a non-null symbol shows that
 * the decision is complete. A result is stored on the device only when the country was really
 * found.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmonda.Game.Frame;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Commerce;

/// <summary>Decides, once for a device, in which currency prices are shown. Any failure ends in US dollars.</summary>
public sealed partial class CurrencyHelper : Component
{
    public const string CURRENCY_SYMBOL_KEY = "CurrencySymbolKey";
    public const string CURRENCY_CODE_KEY = "CurrencyCodeKey";
    public const string DEFAULT_CURRENCY = "USD";
    public const string DefaultSymbol = "$";

    private const float GeolocationTimeoutSeconds = 5;
    private const float SymbolTimeoutSeconds = 10;
    private const int AttemptThatWarns = 10;

    // The pause grows with each failure, so that a server that is down is left nearly alone.
    private const float PausePerFailureSeconds = 1;
    /// <summary>
    /// The pause is the attempt number in seconds up to this cap: 1 second after the first failure,
    /// 10 after the tenth, 60 from the sixtieth on.
    /// </summary>
    private const float LongestPauseSeconds = 60;

    public static string? CurrencyCode { get; private set; }

    /// <summary>Null until the currency is decided.</summary>
    public static string? CurrencySymbol { get; private set; }

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public IBackend Backend { get; set; } = null!;

    /// <summary>The geolocation service's "check" endpoint.</summary>
    public required string GeolocationURL { get; init; }

    public required string GeolocationAccessKey { get; init; }

    public void Init()
    {
        // Both halves must be present. A code without a symbol, or the reverse, counts as
        // undecided and starts the lookup again.
        var code = LocalStorageRef.GetSetting(CURRENCY_CODE_KEY, "");
        var symbol = LocalStorageRef.GetSetting(CURRENCY_SYMBOL_KEY, "");
        if (string.IsNullOrEmpty(code) || string.IsNullOrEmpty(symbol))
        {
            StartTask(CurrencyCodeByMyIP());
            return;
        }

        CurrencyCode = code;
        CurrencySymbol = symbol;
    }

    // A scene that is loaded again decides afresh.
    protected override void OnCreated() => (CurrencyCode, CurrencySymbol) = (null, null);

    private IEnumerable<Wait> CurrencyCodeByMyIP()
    {
        var request = Engine.Web.GetAsync($"{GeolocationURL}?access_key={Uri.EscapeDataString(GeolocationAccessKey)}");
        yield return Wait.Until(() => request.IsCompleted, GeolocationTimeoutSeconds);

        // A request still running after five seconds is treated like a failed one, so both take
        // the same fallback.
        var code = ReadCurrencyCode(request.IsCompleted ? request.Result : WebResponse.Failure("timeout"));
        // A fallback to the default currency is not saved, so the next Init asks the geolocation
        // service again instead of keeping a guess.
        StartTask(FindSymbol(code ?? DEFAULT_CURRENCY, saveToLocalStorage: code is not null));
    }

    /// <summary>
    /// Returns null for a failed request, unreadable JSON, an answer without an IP address or a
    /// country missing from the table; the caller then uses the default.
    /// </summary>
    private string? ReadCurrencyCode(WebResponse response)
    {
        if (response.Error is not null || Parse(response.Text) is not { Ip.Length: > 0 } location)
        {
            Engine.Log.Info("Currency - IP - Bad response: " + (response.Error ?? response.Text));
            return null;
        }

        if (CountryToCurrency.TryGetValue(location.CountryCode ?? "", out var code))
            return code;

        Engine.Log.Info("Currency - IP - Bad country code: " + location.CountryCode);
        return null;
    }

    /// <summary>
    /// Repeats a failed query with growing pauses and no limit on attempts. The stronger warning is
    /// logged once, just before the tenth query.
    /// </summary>
    private IEnumerable<Wait> FindSymbol(string currencyCode, bool saveToLocalStorage)
    {
        CurrencyCode = currencyCode;
        for (var attempt = 1; ; attempt++)
        {
            if (attempt == AttemptThatWarns)
                Engine.Log.Warning("Could not get currency symbol!");

            var query = Backend.Find<CurrencySymbols>();
            yield return Wait.Until(() => query.IsCompleted, SymbolTimeoutSeconds);
            if (!query.IsCompleted)
                yield break;

            if (query.IsCompletedSuccessfully)
            {
                // If several rows carry the same code, the last one in the result wins.
                Decide(currencyCode, query.Result.LastOrDefault(row => row.CurrencyCode == currencyCode), saveToLocalStorage);
                yield break;
            }

            Engine.Log.Warning("Could not get currency symbol! attempt #" + attempt);
            yield return Wait.Seconds(Math.Min(attempt * PausePerFailureSeconds, LongestPauseSeconds));
        }
    }

    private void Decide(string currencyCode, CurrencySymbols? row, bool saveToLocalStorage)
    {
        // A missing row and an empty symbol both give the default symbol, so the property is
        // non-null from here on.
        CurrencySymbol = string.IsNullOrEmpty(row?.CurrencySymbol) ? DefaultSymbol : row.CurrencySymbol;
        if (!saveToLocalStorage)
            return;

        LocalStorageRef.SetSetting(CURRENCY_SYMBOL_KEY, CurrencySymbol);
        LocalStorageRef.SetSetting(CURRENCY_CODE_KEY, currencyCode);
    }

    /// <summary>
    /// Turns malformed JSON into null, so that a bad answer takes the fallback instead of ending
    /// the task with an exception.
    /// </summary>
    private static CurrencyData? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<CurrencyData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record CurrencyData(
        [property: JsonPropertyName("ip")] string? Ip,
        [property: JsonPropertyName("country_code")] string? CountryCode);
}
