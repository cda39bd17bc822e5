using System.Globalization;

namespace Velmonda.Game.Screens;

/// <summary>Whole numbers as screens show them.</summary>
public static class Amounts
{
    /// <summary>In groups of three digits: 12,450.</summary>
    public static string Format(int amount) => amount.ToString("#,##0", CultureInfo.CurrentCulture);
}
