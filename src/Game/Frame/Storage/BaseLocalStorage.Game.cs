using System.Diagnostics.CodeAnalysis;
using Velmonda.Game.Model;

namespace Velmonda.Game.Frame;

// The game in progress, kept so that it can be re-entered after a quit or a crash.
public sealed partial class BaseLocalStorage
{
    private const string GAME_DATA = "GameData";
    private const string GAME_DATA_IS_SAFE = "GameDataIsSafe";
    private const string PRE_GAME_DATA = "PreGameData";
    private const string LAST_ROOM = "LastRoom";
    private const string TIMER_ON_QUIT = "TimerOnQuit";
    private const string ABSOLUTE_TIME_ON_QUIT = "AbsoluteTimeOnQuit";
    private const string MISSED_TURNS_NOTICE = "MissedTurnsNotice";

    /// <summary>A new object on every read; null when there is none, or it cannot be read.</summary>
    public BaseGameData? SavedGameData
    {
        get
        {
            List<string> chunks = [];
            while (GetText(ChunkKey(chunks.Count)) is { } chunk)
                chunks.Add(chunk);
            if (chunks.Count == 0)
                return null;

            var gameData = BaseGlobalClassFactory.Instance.CreateGameData();
            if (!gameData.DeserializeFromStr(chunks))
                return null;

            gameData.FinalizeAction();
            return gameData;
        }

        set
        {
            var chunks = value?.SerializeToStr() ?? [];
            for (var i = 0; i < chunks.Count; i++)
                SetSetting(ChunkKey(i), chunks[i]);

            // A game has one chunk of its own and one for each seat; looking at them all also clears any beyond a gap.
            for (var i = chunks.Count; i <= BaseGameSettingsRef.AvailableSeats || Has(ChunkKey(i)); i++)
                Delete(ChunkKey(i));
        }
    }

    public bool SavedGameDataIsSafe
    {
        get => GetSetting(GAME_DATA_IS_SAFE, 0) > 0;
        set => SetSetting(GAME_DATA_IS_SAFE, value ? 1 : 0);
    }

    /// <summary>A new object on every read, with the defaults when nothing readable is stored. Null clears it.</summary>
    [AllowNull]
    public BasePreGameData SavedPreGameData
    {
        get
        {
            var preGameData = BaseGlobalClassFactory.Instance.CreatePreGameData();
            if (GetText(PRE_GAME_DATA) is { } text)
                preGameData.DeserializeFromStr(text);
            return preGameData;
        }

        set => SetOrDelete(PRE_GAME_DATA, value?.SerializeToStr());
    }

    public string? SavedRoomName
    {
        get => GetText(LAST_ROOM);
        set => SetSetting(LAST_ROOM, value);
    }

    public float TimersDataOnSingleQuitSec
    {
        get => GetSetting(TIMER_ON_QUIT, 0f);
        set => SetSetting(TIMER_ON_QUIT, value);
    }

    /// <summary>A count of 100-nanosecond ticks, in decimal.</summary>
    public string AbsoluteTimeOnQuitTicks
    {
        get => GetSetting(ABSOLUTE_TIME_ON_QUIT, "0");
        set => SetSetting(ABSOLUTE_TIME_ON_QUIT, value);
    }

    /// <summary>The player was taken out of a game after their turns ran out, and has not yet closed the notice that says so.</summary>
    public bool MissedTurnsNoticeIsUnread
    {
        get => GetSetting(MISSED_TURNS_NOTICE, 0) > 0;
        set => SetSetting(MISSED_TURNS_NOTICE, value ? 1 : 0);
    }

    private static string ChunkKey(int index) => $"{GAME_DATA}{index}";
}
