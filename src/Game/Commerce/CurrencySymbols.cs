/*
 * Reads one currency's code and symbol by key from a backend row; CurrencyHelper matches on the
 * code to find the symbol.
 */
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Commerce;

/// <summary>The backend's row for one currency.</summary>
public sealed class CurrencySymbols() : BackendObject("CurrencySymbols")
{
    public const string CURRENCYCODE = "CurrencyCode";
    public const string CURRENCYSYMBOL = "CurrencySymbol";

    public string? CurrencyCode => GetString(CURRENCYCODE);

    public string? CurrencySymbol => GetString(CURRENCYSYMBOL);
}
