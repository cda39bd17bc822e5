/*
 * Checks that the currency helper keeps asking for a symbol while the backend fails, and stores
 * the answer once it comes. The web double places the player in Sweden, which gives SEK, and the
 * backend double fails until the test sets _serverIsUp.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Tests.Game.Commerce;

public sealed class CurrencyTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    /// <summary>
    /// Read anew at each query, so setting it in the middle of a test changes the next answer.
    /// </summary>
    private bool _serverIsUp;

    public CurrencyTests()
    {
        _scene.Host.Web.Answer = _ => Task.FromResult(new WebResponse("""{"ip":"192.0.2.1","country_code":"SE"}"""u8.ToArray()));
        // SEK appears twice: the later row, kronor, is the one the test expects to win.
        _scene.Backend.Rows("CurrencySymbols", _ => _serverIsUp
            ? Task.FromResult<IReadOnlyList<BackendObject>>([Symbol("SEK", "kr"), Symbol("EUR", "€"), Symbol("SEK", "kronor")])
            : ScriptedBackend.Failure<IReadOnlyList<BackendObject>>());
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Failed_symbol_queries_wait_between_attempts_and_the_answer_is_remembered()
    {
        _scene.Get<CurrencyHelper>().Init();
        _scene.Host.Run(60);

        var attempts = _scene.Backend.Calls.Count(call => call == "find CurrencySymbols");
        // At least 3 attempts in 60 seconds show that it retries; at most 15 show that it waits
        // between them instead of asking every frame.
        Assert.InRange(attempts, 3, 15);
        Assert.Null(CurrencyHelper.CurrencySymbol);
        Assert.Equal("SEK", CurrencyHelper.CurrencyCode);

        _serverIsUp = true;
        _scene.Host.RunUntil(() => CurrencyHelper.CurrencySymbol is not null, 60);
        Assert.Equal("kronor", CurrencyHelper.CurrencySymbol);
        Assert.Equal("kronor", _scene.Get<BaseLocalStorage>().GetSetting(CurrencyHelper.CURRENCY_SYMBOL_KEY, ""));
        // The country was looked up once, however often the symbol query was repeated.
        Assert.Single(_scene.Host.Web.Requests);
    }

    private static CurrencySymbols Symbol(string code, string symbol)
    {
        var row = new CurrencySymbols();
        row.Set(CurrencySymbols.CURRENCYCODE, code);
        row.Set(CurrencySymbols.CURRENCYSYMBOL, symbol);
        return row;
    }
}
