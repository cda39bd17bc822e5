/*
 * Presents a stored profile as typed properties over a BackendObject. The properties hold no
 * values of their own: each get and set goes through the base object under one of the keys
 * declared here.
 */
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Backend;

/// <summary>The profile record of older versions of the game. It is read once, to migrate an old account.</summary>
public sealed class PublicVelmondaUserData() : BackendObject(CLASS_NAME)
{
    public const string CLASS_NAME = "PublicVelmondaUserData";
    /// <summary>
    /// This and the constants below are keys in stored records, so changing one would lose sight of
    /// what existing records hold under it. Level and Score are stored without the prefix that
    /// their constants carry.
    /// </summary>
    public const string PLAYER_LEVEL = "Level";
    public const string PLAYER_NAME = "PlayerName";
    public const string PLAYER_SCORE = "Score";
    public const string PLAYER_IMAGE_URL = "PlayerImageURL";
    public const string PLAYER_LANGUAGE = "PlayerLanguage";
    public const string PLAYER_PLATFORM = "PlayerPlatform";
    public const string TOTAL_GAMES_PLAYED = "TotalGamesPlayed";
    public const string TOTAL_SINGLE_GAMES_PLAYED = "TotalSingleGamesPlayed";

    public int Level { get => GetInt(PLAYER_LEVEL); set => Set(PLAYER_LEVEL, value); }
    /// <summary>
    /// The text properties can be null, so a reader that fills a PlayerData needs a fallback, such
    /// as the empty string it starts with.
    /// </summary>
    public string? PlayerName { get => GetString(PLAYER_NAME); set => Set(PLAYER_NAME, value); }
    public string? PlayerImageURL { get => GetString(PLAYER_IMAGE_URL); set => Set(PLAYER_IMAGE_URL, value); }
    public int Score { get => GetInt(PLAYER_SCORE); set => Set(PLAYER_SCORE, value); }
    public int TotalGamesPlayed { get => GetInt(TOTAL_GAMES_PLAYED); set => Set(TOTAL_GAMES_PLAYED, value); }
    public int TotalSingleGamesPlayed { get => GetInt(TOTAL_SINGLE_GAMES_PLAYED); set => Set(TOTAL_SINGLE_GAMES_PLAYED, value); }
    public string? PlayerLanguage { get => GetString(PLAYER_LANGUAGE); set => Set(PLAYER_LANGUAGE, value); }
    public string? PlayerPlatform { get => GetString(PLAYER_PLATFORM); set => Set(PLAYER_PLATFORM, value); }
}
