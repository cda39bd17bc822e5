using System.Text.Json.Serialization;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Backend;

/// <summary>The player as every screen and game shows them.</summary>
public sealed class PlayerData
{
    /// <summary>The longest name that a player keeps, which is that of a friends account: the one may become the other.</summary>
    public const int LongestName = SocialProtocol.MaxNameLength;

    /// <summary>The id of the private record; empty until the first login. It opens the record, so no peer may see it.</summary>
    public string DatabaseID { get; set; } = "";

    public string FullName { get; set; } = "";
    public string ImageUrl { get; set; } = "";
    public int XP { get; set; }
    public int Score { get; set; }
    public int GoldCoins { get; set; }

    /// <summary>The id of the friends account; empty without one.</summary>
    public string FacebookId { get; set; } = "";

    public int TotalGamesPlayed { get; set; }
    public int TotalSingleGamesPlayed { get; set; }

    [JsonIgnore]
    public int PlayerLevel => (int)MathF.Floor(XPToLevelConverter.Instance.GetLevelFromXP(
        BaseGameSettings.Instance.LevelDecider == BaseGameSettings.LevelDeciderType.LevelDeterminedByScore ? Score : XP));

    public override string ToString() =>
        $"Player information: DatabaseID: {DatabaseID}, FullName: {FullName}, ImageUrl: {ImageUrl}, XP: {XP}, Score: {Score}, " +
        $"GoldCoins: {GoldCoins}, FacebookId: {FacebookId}, TotalGamesPlayed: {TotalGamesPlayed}, " +
        $"TotalSingleGamesPlayed: {TotalSingleGamesPlayed}";

    /// <summary>A copy that has the record's ids and keeps this player's name, picture and numbers.</summary>
    internal PlayerData LinkedTo(BasePrivateUserData record)
    {
        var linked = (PlayerData)MemberwiseClone();
        linked.DatabaseID = record.ObjectId ?? "";
        linked.FacebookId = record.PlayerFaceBookId ?? "";
        return linked;
    }
}
