using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens;

/// <summary>Whole numbers as screens show them.</summary>
public static class Amounts
{
    /// <summary>In groups of three digits, as the language writes them: 12,450 in English, 12.450 in German.</summary>
    public static string Format(int amount) => amount.ToString("#,##0", TranslateUtil.Culture);
}
