using System.Diagnostics;
using System.Text.Json;
using SkiaSharp;
using Velmonda.Harness.Processes;

namespace Velmonda.Tests.Desktop.Networking;

/// <summary>
/// A player at the built game in a real window on a display of their own, played against a server process.
/// What the game did is read back from its profile folder: the saved game and the analytics lines.
/// </summary>
public sealed class WindowedPlayer : IDisposable
{
    // On a 1600 × 900 display the window takes the reference size, so canvas units are pixels.
    private static readonly Vector2 ContinueButton = new(600, 657);
    private static readonly Vector2 LetsGoButton = new(540, 590);
    private static readonly Vector2 PlayNowButton = new(600, 480);
    private static readonly Vector2 DrawButton = new(1330, 800);

    // Beside the label of a notice's one button, over the menu.
    private static readonly Vector2 NoticeButton = new(740, 590);

    private static readonly FileInfo Game = new(Path.Combine(AppContext.BaseDirectory, "Velmonda.Desktop.dll"));

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("velmonda-player-");
    private readonly VirtualDisplay _display = new();
    private readonly Uri _server;
    private RunningProgram? _game;

    public WindowedPlayer(string name, Uri server)
    {
        (Name, _server) = (name, server);
        Start();
    }

    public string Name { get; }

    public RunningProgram Program => _game ?? throw new InvalidOperationException($"{Name}'s game is not running.");

    private string ProfileFolder => Path.Combine(_data.FullName, "profiles", Name.ToLowerInvariant(), "main");

    /// <summary>Starts the game again with the same profile, as a player does after it was killed.</summary>
    public void Start()
    {
        _game?.Dispose();
        _game = new RunningProgram(
            Game, _display, new Dictionary<string, string?> { ["SDL_AUDIO_DRIVER"] = "missing" },
            ["--profile", Name.ToLowerInvariant(), "--server", _server.AbsoluteUri, "--data-dir", _data.FullName, "--debug"]);
    }

    /// <summary>Ends the game at once, with no chance to save, as a crash or a pulled plug does.</summary>
    public void Kill()
    {
        Program.Process.Kill(entireProcessTree: true);
        Program.Process.WaitForExit();
    }

    /// <summary>From a profile's first start: gives a name at the welcome and reads the introduction, into the menu.</summary>
    public void IntroduceThemselves()
    {
        Program.WaitUntil(() => IsDimGold(Colour(ContinueButton)), what: $"{Name}'s welcome");
        _display.Xdotool("type", "--delay", 30, Name);
        Program.WaitUntil(() => IsGold(Colour(ContinueButton)), seconds: 10, what: $"{Name}'s name to be taken");
        _display.Click(ContinueButton);
        Program.WaitUntil(() => IsGold(Colour(LetsGoButton)), seconds: 20, what: $"{Name}'s introduction");
        _display.Click(LetsGoButton);
        Program.WaitUntil(() => IsGold(Colour(PlayNowButton)), seconds: 20, what: $"{Name}'s menu");
    }

    public void PlayNow() => _display.Click(PlayNowButton);

    /// <summary>The main menu, with nothing over it.</summary>
    public bool IsInMenu() => IsGold(Colour(PlayNowButton));

    /// <summary>A notice with one button stands over the menu, hiding its Play now.</summary>
    public bool SeesNoticeOverMenu() => IsGold(Colour(NoticeButton)) && !IsInMenu();

    public void DismissNotice()
    {
        _display.Click(NoticeButton);
        Program.WaitUntil(IsInMenu, seconds: 10, what: $"{Name}'s menu after the notice");
    }

    /// <summary>The Draw button lights up on the player's own turn only.</summary>
    public bool IsOnTurn() => IsGold(Colour(DrawButton));

    public void Draw()
    {
        _display.Click(DrawButton);
        Program.WaitUntil(() => !IsOnTurn(), seconds: 20, what: $"{Name}'s draw to end the turn");
    }

    /// <summary>The game as this player's device last saved it, or null while there is none.</summary>
    public SavedGame? SavedGame()
    {
        if (Store() is not { } store || !store.TryGetProperty("v1.GameData0", out var game))
            return null;

        List<JsonElement> clients = [];
        for (var i = 1; store.TryGetProperty($"v1.GameData{i}", out var client); i++)
            clients.Add(JsonElement.Parse(client.GetString()!));
        return new SavedGame(JsonElement.Parse(game.GetString()!), clients);
    }

    /// <summary>The player's coins as the device last kept them.</summary>
    public int? Coins() => Store() is { } store && store.TryGetProperty("v1.LastPlayer", out var player)
        ? JsonElement.Parse(player.GetString()!).GetProperty("GoldCoins").GetInt32()
        : null;

    /// <summary>The analytics events that the game has written so far.</summary>
    public IReadOnlyList<JsonElement> Events()
    {
        var path = Path.Combine(ProfileFolder, "analytics.jsonl");
        if (!File.Exists(path))
            return [];

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonElement.Parse(line))];
    }

    public bool HasEvent(string action, string? labelPart = null) => Events().Any(e =>
        (e.TryGetProperty("action", out var a) && a.GetString() == action || e.TryGetProperty("screen", out var s) && s.GetString() == action)
        && (labelPart is null || e.TryGetProperty("label", out var label) && label.GetString()!.Contains(labelPart, StringComparison.Ordinal)));

    public void SaveScreenshot(string path)
    {
        using var screenshot = _display.Screenshot();
        using var file = File.Create(path);
        screenshot.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    public void Dispose()
    {
        if (_game is not null)
        {
            // Asked politely, the game closes its window and writes its store; then the display can go.
            if (!_game.Process.HasExited)
            {
                using var polite = Process.Start("kill", ["-TERM", $"{_game.Process.Id}"]);
                polite.WaitForExit();
                _game.Process.WaitForExit(10_000);
            }

            _game.Dispose();
        }

        _display.Dispose();
        _data.Delete(recursive: true);
    }

    private static bool IsGold(SKColor colour) => colour is { Red: > 230, Green: > 170 and < 215, Blue: > 60 and < 120 };

    // The Continue button before a name is given.
    private static bool IsDimGold(SKColor colour) => colour is { Red: > 140 and < 180, Green: > 110 and < 150, Blue: > 40 and < 80 };

    private SKColor Colour(Vector2 point) => _display.ColourAt(point);

    private JsonElement? Store()
    {
        var path = Path.Combine(ProfileFolder, "store.json");
        try
        {
            return File.Exists(path) ? JsonElement.Parse(File.ReadAllBytes(path)) : null;
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            // Caught between drafts; the next look finds it whole.
            return null;
        }
    }
}

/// <summary>A saved game: the table and its seats, in their stored form.</summary>
public sealed record SavedGame(JsonElement Game, IReadOnlyList<JsonElement> Clients)
{
    private const int OnARack = 1;
    private const int Ongoing = 1;

    public bool IsOngoing => Game.GetProperty("State").GetInt32() == Ongoing;

    public int TurnNumber => Game.GetProperty("CurrentTurnNum").GetInt32();

    public JsonElement Seat(string name) => Clients.Single(client => client.GetProperty("PlayersName").GetString() == name);

    public int Humans => Clients.Count(client => client.GetProperty("ActivityState").GetInt32() == 0);

    public string Id(string name) => Seat(name).GetProperty("ID").GetString()!;

    public bool IsHuman(string name) => Seat(name).GetProperty("ActivityState").GetInt32() == 0;

    /// <summary>Turns of the player's that ran out in a row; a move of their own sets it back to nought.</summary>
    public int InactiveTurns(string name) => Seat(name).GetProperty("InactiveTurns").GetInt32();

    public IReadOnlyList<int> Rack(string name) => [.. Game.GetProperty("Cards").EnumerateArray()
        .Where(card => card.GetProperty("Location").GetInt32() == OnARack && card.GetProperty("OwnerPlayerID").GetString() == Id(name))
        .Select(card => card.GetProperty("CardID").GetInt32())
        .Order()];

    /// <summary>Every tile with its place, to compare two devices' views of the table.</summary>
    public string Tiles => string.Join(' ', Game.GetProperty("Cards").EnumerateArray()
        .Select(card => $"{card.GetProperty("CardID")}:{card.GetProperty("Location")}:{card.GetProperty("OwnerPlayerID")}:{card.GetProperty("PositionX")},{card.GetProperty("PositionY")}")
        .Order(StringComparer.Ordinal));
}
