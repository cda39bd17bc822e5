/*
 * Checks that the settings of each edition load, that a damaged file is reported in a form a
 * person can act on, and that a player's choices survive a restart. Building a ModelFixture reads
 * the settings, so a bad file shows up as an exception from its constructor. A host can be given
 * replaced file content or the store of an earlier host, and both must be in place before the
 * fixture is built.
 */
using Velmonda.Game;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Model;

namespace Velmonda.Tests.Game.Model;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(Edition.Main, true, true)]
    [InlineData(Edition.Premium, false, true)]
    [InlineData(Edition.Junior, false, false)]
    [InlineData(Edition.Offline, false, false)]
    public void Every_edition_has_complete_settings(Edition edition, bool hasCoins, bool isOnline)
    {
        // An edition with an incomplete file would already throw here, before the two values are
        // compared.
        var settings = new ModelFixture(edition: edition).Settings;

        Assert.Equal(hasCoins, settings.TypeOfEconomy == BaseGameSettings.EconomyType.Coin);
        Assert.Equal(isOnline, settings.AllowPrivateGame);
    }

    [Theory]
    [InlineData("{", "{ \"DealTime\": \"long\",", "DealTime must be a number from 0 up")]
    [InlineData("\"Coin\"", "\"Gold\"", "TypeOfEconomy must be one of Coin, None")]
    [InlineData("{", "{ \"AvailableSeats\": 9,", "AvailableSeats must be a whole number from 2 to 4")]
    [InlineData("{", "{ \"AllowedPlayNowTimeIndexes\": [1, 5],", "AllowedPlayNowTimeIndexes[1] must be")]
    [InlineData("{", "{ \"Levels\": [300, 100],", "Levels must be in ascending order")]
    [InlineData("\"BundleID\"", "\"Bundle\"", "BundleID is missing")]
    [InlineData("}", "", "LineNumber")]
    public void A_bad_settings_file_is_explained_in_one_line(string text, string replacement, string explanation)
    {
        const string File = "Settings/Main.json";
        var host = new TestHost();
        // The real file is used with one piece of text changed, so the rest of it stays valid.
        // Replace changes each occurrence: without any "}" the JSON never closes, and the parser's
        // message with its LineNumber has to come through.
        host.Files.ReplacedContent[File] = host.Files.ReadContent(File).Replace(text, replacement, StringComparison.Ordinal);

        var message = Assert.Throws<SettingsException>(() => new ModelFixture(host)).Message;

        Assert.StartsWith($"Cannot read the settings file {File}: ", message, StringComparison.Ordinal);
        Assert.Contains(explanation, message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void Choices_outlive_a_restart_and_unreadable_ones_fall_back()
    {
        var first = new ModelFixture(edition: Edition.Premium);
        (first.Settings.SinglePlayersNum, first.Settings.SoundsOn) = (3, false);
        first.Settings.Language = TranslateUtil.LanguageName.Dutch;
        // These two go straight into the storage, past the typed properties, which could not hold
        // such values.
        first.Storage.SetSetting("FeltBackgroundKey", "Velvet");
        first.Storage.SetSetting("MultiPlayersNumKey", "two");

        // Only the store is carried over to a new host, so whatever is read back must have been
        // saved.
        var settings = (PremiumGameSettings)new ModelFixture(new TestHost(store: first.Host.Store), Edition.Premium).Settings;

        Assert.Equal((3, false, true), (settings.SinglePlayersNum, settings.SoundsOn, settings.VibrateOn));
        Assert.Equal(TranslateUtil.LanguageName.Dutch, settings.Language);
        // "Velvet" and "two" cannot be read as a background and a number, so the defaults apply
        // and nothing is thrown.
        Assert.Equal((settings.FeltBackgroundDefault, 4), (settings.FeltBackground, settings.MultiPlayersNum));
    }

    /// <summary>
    /// The limit is strict: a tenth of 5000 is exactly 500, which still gives index 0, and one more
    /// coin gives 1. No coins at all also give the lowest stake, and the largest int must not
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5000, 0)]
    [InlineData(5001, 1)]
    [InlineData(int.MaxValue, 4)]
    public void The_recommended_stake_is_below_a_tenth_of_the_coins(int coins, int index) =>
        Assert.Equal(index, new ModelFixture().Settings.PlayerCoinsToRecommendedValueIndex(coins));
}
