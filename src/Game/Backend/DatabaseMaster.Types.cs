using System.Text.Json.Serialization;

namespace Velmonda.Game.Backend;

public sealed partial class DatabaseMaster
{
    /// <param name="isInitial">True only when the record is set at start-up.</param>
    public delegate void PlayerDataChangedDel(bool isInitial);

    /// <summary>Whether the device holds changes that the backend has not seen.</summary>
    public enum AttributeSyncState
    {
        Synced,

        /// <summary>Changed here since the backend's record was last saved.</summary>
        ChangedByUser,

        /// <summary>A fresh install: no backend record is known and nothing was changed.</summary>
        CleanUnsynced,

        /// <summary>Changed here before any backend record was known.</summary>
        DirtyUnsynced,
    }

    /// <summary>What other players may know of a private record.</summary>
    public sealed class PrivateGameRelevantPrivateData
    {
        public string? PlayerName { get; init; }
        public string? PlayerImageURL { get; init; }
        public int XP { get; init; }
        public int Score { get; init; }
        public string? PlayerFaceBookId { get; init; }

        [JsonIgnore]
        public PlayerData PrivateGameRelevantPlayerData => new()
        {
            FullName = PlayerName ?? "",
            ImageUrl = PlayerImageURL ?? "",
            XP = XP,
            Score = Score,
            FacebookId = PlayerFaceBookId ?? "",
        };
    }

    public sealed class PrivateUserDataList
    {
        public PrivateGameRelevantPrivateData[] players { get; init; } = [];

        [JsonIgnore]
        public List<PlayerData> PlayerDatas => [.. players.Select(player => player.PrivateGameRelevantPlayerData)];
    }

    public sealed class PrivateSingleGameData
    {
        public string roomName { get; init; } = "";
        public string inviterFBID { get; init; } = "";
        public PrivateUserDataList players { get; init; } = new();
    }

    public sealed class PrivateGamesData
    {
        public PrivateSingleGameData[] myGames { get; init; } = [];
    }
}
