/*
 * Gives typed access to a player's backend record, each property reading and writing one named
 * value through its key constant. BaseParseManager registers the class in Init, holds the current
 * login's record as PrivateData and saves it. DatabaseMaster builds the device's player from a
 * delivered record, and copies the player's values back into it before asking for a save.
 */
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Backend;

/// <summary>All that the backend keeps about a player. Each of the player's identities points to the same record.</summary>
public sealed class BasePrivateUserData() : BackendObject(ParseClassNames.USER_PRIVATE_DATA_KEY)
{
    /// <summary>
    /// These texts name the values inside stored records, so changing one makes its property miss
    /// what was saved under the old name.
    /// </summary>
    public const string PLAYER_GOLD_COINS = "GoldCoins";
    public const string LOGIN_TYPE = "LoginType";
    public const string PLAYER_FACEBOOK_ID = "PlayerFaceBookId";
    public const string PLAYER_PLATFORM_ID = "PlayerPlatformId";
    public const string PLAYER_GUEST_ID = "PlayerGuestId";
    public const string PLAYER_EMAIL = "PlayerEmail";
    public const string DEVICE_TOKEN = "DeviceToken";
    public const string DB_API_VERSION = "DBAPIVersion";
    public const string PLAYER_XP = "XP";
    public const string PLAYER_NAME = "PlayerName";
    public const string PLAYER_SCORE = "Score";
    public const string PLAYER_IMAGE_URL = "PlayerImageURL";
    public const string PLAYER_LANGUAGE = "PlayerLanguage";
    public const string PLAYER_PLATFORM = "PlayerPlatform";
    public const string TOTAL_GAMES_PLAYED = "TotalGamesPlayed";
    public const string TOTAL_SINGLE_GAMES_PLAYED = "TotalSingleGamesPlayed";
    public const string COMPETITIONS = "Competitions";
    public const string REDIRECTED = "Redirected";

    public int GoldCoins { get => GetInt(PLAYER_GOLD_COINS); set => Set(PLAYER_GOLD_COINS, value); }

    /// <summary>The kind of identity that created the record.</summary>
    public LoginData.LoginTypes LoginType
    {
        // The kind is stored by name, so a renamed member reads as the default from older records.
        // TryParse also accepts digits, which is why IsDefined follows: a number that belongs to
        // no member parses, yet still gives the default, as do missing and unknown texts.
        get => Enum.TryParse(GetString(LOGIN_TYPE), out LoginData.LoginTypes type) && Enum.IsDefined(type) ? type : default;
        set => Set(LOGIN_TYPE, value.ToString());
    }

    /// <summary>
    /// DatabaseMaster.Push overwrites this with Player.FacebookId, even with null, so an id set
    /// only here is lost at the next push.
    /// </summary>
    public string? PlayerFaceBookId { get => GetString(PLAYER_FACEBOOK_ID); set => Set(PLAYER_FACEBOOK_ID, value); }
    /// <summary>
    /// Push does not write this id, so unlike the one above it needs no counterpart in the player
    /// to survive.
    /// </summary>
    public string? PlayerPlatformId { get => GetString(PLAYER_PLATFORM_ID); set => Set(PLAYER_PLATFORM_ID, value); }

    /// <summary>The last device that was linked to the record.</summary>
    public string? PlayerGuestId { get => GetString(PLAYER_GUEST_ID); set => Set(PLAYER_GUEST_ID, value); }

    public string? PlayerEmail { get => GetString(PLAYER_EMAIL); set => Set(PLAYER_EMAIL, value); }

    /// <summary>The push address: the application's identifier, ";" and the registration id.</summary>
    public string? DeviceToken { get => GetString(DEVICE_TOKEN); set => Set(DEVICE_TOKEN, value); }

    public int XP { get => GetInt(PLAYER_XP); set => Set(PLAYER_XP, value); }
    public int DBAPIVersion { get => GetInt(DB_API_VERSION); set => Set(DB_API_VERSION, value); }
    /// <summary>
    /// A missing name becomes an empty one in the player, which HasOwnName counts as having none.
    /// </summary>
    public string? PlayerName { get => GetString(PLAYER_NAME); set => Set(PLAYER_NAME, value); }
    public string? PlayerImageURL { get => GetString(PLAYER_IMAGE_URL); set => Set(PLAYER_IMAGE_URL, value); }
    public int Score { get => GetInt(PLAYER_SCORE); set => Set(PLAYER_SCORE, value); }
    public int TotalGamesPlayed { get => GetInt(TOTAL_GAMES_PLAYED); set => Set(TOTAL_GAMES_PLAYED, value); }
    public int TotalSingleGamesPlayed { get => GetInt(TOTAL_SINGLE_GAMES_PLAYED); set => Set(TOTAL_SINGLE_GAMES_PLAYED, value); }
    /// <summary>
    /// Push fills the language and platform from the game settings; ToPlayer does not read them
    /// back.
    /// </summary>
    public string? PlayerLanguage { get => GetString(PLAYER_LANGUAGE); set => Set(PLAYER_LANGUAGE, value); }
    public string? PlayerPlatform { get => GetString(PLAYER_PLATFORM); set => Set(PLAYER_PLATFORM, value); }
    public string? Competitions { get => GetString(COMPETITIONS); set => Set(COMPETITIONS, value); }

    /// <summary>The record that the player chose over this one; whoever arrives here is sent on to it.</summary>
    public BasePrivateUserData? Redirected { get => GetPointer<BasePrivateUserData>(REDIRECTED); set => Set(REDIRECTED, value); }
}
