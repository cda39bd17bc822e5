/*
 * Tests what the game keeps on the device: settings, the saved game, the last login and the
 * progress of tutorials. Storage is the class under test, and Stored shows the raw entries beneath
 * it, so a test can check what was really written or left behind. Several tests write damaged or
 * foreign text with SetSetting and then read it through the typed properties.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Harness.Model;

namespace Velmonda.Tests.Game.Frame;

public sealed class LocalStorageTests
{
    private readonly ModelFixture _model = new();

    private enum Tutorial { Basics }

    public enum Step { Draw, Lay }

    private BaseLocalStorage Storage => _model.Storage;

    private IReadOnlyDictionary<string, object?> Stored => _model.Host.Store.Values;

    [Theory]
    [InlineData("Lay", Step.Lay)]
    [InlineData("1", Step.Lay)]
    [InlineData("42", Step.Draw)]
    [InlineData("-1", Step.Draw)]
    [InlineData("Jump", Step.Draw)]
    public void A_stored_member_reads_by_its_name_or_number_and_anything_else_as_the_default(string stored, Step step)
    {
        // "Lay" and "1" name the same member. Enum parsing in .NET also accepts numbers without a
        // member, such as 42 or -1, so the storage has to check for those itself to return the
        // default.
        Storage.SetSetting("step", stored);

        Assert.Equal(step, Storage.GetSetting("step", Step.Draw));
    }

    [Fact]
    public void Only_a_new_version_wipes_the_store()
    {
        Storage.SavedRoomName = "room";
        Storage.Init();
        Assert.Equal("room", Storage.SavedRoomName);

        _model.Settings.LocalStorageVersion = "next";
        Storage.Init();
        // The room is gone, and the only entry left is the mark of the new version, whose key
        // begins with that version.
        Assert.Equal([new("nextCurrentPrefixCheck", 1)], Stored);
    }

    [Fact]
    public void A_saved_game_leaves_no_chunk_of_an_older_one_even_beyond_a_gap()
    {
        Storage.SavedGameData = _model.DealtGame(players: 4);
        // Makes a gap in the chunks of the larger game. A clean-up that stopped at the first
        // missing key would leave the chunks behind it.
        _model.Host.Store.Delete($"{_model.Settings.LocalStorageVersion}GameData3");
        var game = _model.DealtGame(players: 2);

        Storage.SavedGameData = game;
        Assert.Equal(game.Serialize(), Storage.SavedGameData.Serialize());
        // The smaller game takes three entries; any more would be left from the older one.
        Assert.Equal(3, Stored.Keys.Count(key => key.Contains("GameData", StringComparison.Ordinal)));

        Storage.SavedGameData = null;
        Assert.Single(Stored);
    }

    [Theory]
    [InlineData("GameData0", "{\"State\":1,\"Ca")]
    [InlineData("GameData0", "{}")]
    [InlineData("GameData1", "null")]
    [InlineData("GameData2", null)]
    [InlineData("LastLogin", "")]
    [InlineData("LastPlayer", "{\"FullName\":null}")]
    [InlineData("PreGameData", "[")]
    public void A_damaged_record_is_logged_and_counts_as_absent(string key, string? text)
    {
        // All four records are stored intact first, so the single null found below must come from
        // the one that is damaged.
        Storage.SavedGameData = _model.DealtGame();
        Storage.SavedLoginData = new LoginData();
        Storage.LastSuccessfullPLayerData = new PlayerData();
        Storage.SavedPreGameData = new VelmPreGameData { Name = "room" };

        Storage.SetSetting(key, text);

        // The pre-game data is judged by its Name, because reading a damaged record gives an
        // object without a name and not null.
        object?[] records =
            [Storage.SavedGameData, Storage.SavedLoginData, Storage.LastSuccessfullPLayerData, Storage.SavedPreGameData.Name];
        Assert.Single(records, record => record is null);
        Assert.Single(_model.Host.Log.Warnings);
    }

    [Fact]
    public void The_password_of_the_last_login_stays_out_of_the_store()
    {
        Storage.SavedLoginData = new LoginData { LoginType = LoginData.LoginTypes.Email, Password = "open sesame" };

        // The password can still be read while the game runs, though it is kept outside the store.
        Assert.Equal("open sesame", Storage.SavedLoginData.Password);
        Assert.DoesNotContain("sesame", string.Concat(Stored.Values), StringComparison.Ordinal);

        // Clears the password held in memory. The record then written directly stands for a login
        // found in the store, which must come back without one.
        Storage.SavedLoginData = null;
        Storage.SetSetting("LastLogin", "{}");
        Assert.Null(Assert.IsType<LoginData>(Storage.SavedLoginData).Password);
    }

    [Fact]
    public void The_device_identifier_does_not_give_away_the_device_secret()
    {
        // Sixty-four lowercase hex digits, and not the secret itself, since the identifier may be
        // seen by others.
        Assert.Matches("^[0-9a-f]{64}$", BaseLocalStorage.UniqueIdentifier);
        Assert.NotEqual(_model.Host.Secrets.DeviceSecret, BaseLocalStorage.UniqueIdentifier);
    }

    [Fact]
    public void A_tutorial_goes_on_step_by_step_from_where_it_was_left()
    {
        // Each call builds a new master, as a restart of the game would, so progress can only come
        // from the storage.
        void Start() => _model.Host
            .Add(new BaseTutorialMaster { Tutorials = [new() { TutorialType = Tutorial.Basics, CurrentStep = Step.Draw }] })
            .Init();

        Start();
        // FinishTutorialSteps returns the index of the finished step, or -1 if it is not the
        // current one. Lay cannot be finished before Draw, which then gives 0.
        Assert.Equal(-1, BaseTutorialMaster.FinishTutorialSteps(Tutorial.Basics, Step.Lay));
        Assert.Equal(0, BaseTutorialMaster.FinishTutorialSteps(Tutorial.Basics, Step.Draw));

        Start();
        Assert.Equal(Step.Lay, BaseTutorialMaster.GetCurrentTutorialStep(Tutorial.Basics));
        Assert.Equal(1, BaseTutorialMaster.FinishTutorialSteps(Tutorial.Basics, Step.Lay));
        Assert.Equal(-1, BaseTutorialMaster.FinishTutorialSteps(Tutorial.Basics, Step.Lay));
        // A finished tutorial is stored as -1. The fallback of 0 differs from it, so a missing
        // entry would fail.
        Assert.Equal(-1, Storage.GetSetting("tutorial:Basics", 0));
    }
}
