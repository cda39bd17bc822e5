/*
 * Pins down the written forms of games, lobby entries and moves, and how damaged or sparse input
 * is read. The dictionary tests either write a prepared game and compare its entries, or go
 * through ReadWith, which changes a few entries of a valid dictionary and reads it back. Some run
 * under a chosen culture, because numbers must not depend on it. The last tests cover the faces of
 * tiles and the keeping of a local rack order.
 */
using System.Globalization;
using Velmonda.Game.Model;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Model;

public sealed class RecordTests : RulesTest
{
    [Fact]
    public void The_dictionary_has_the_same_keys_and_texts_in_every_culture()
    {
        var game = Model.NewGame().WithRack(0, ". . . . R5 R9");
        // The window starts at 100,100 in the grid, so column 3 and row 1 are written below as
        // 103,101. The 4 after that is the rack slot the tile came from.
        Lay(game, "R5", 3, row: 1);
        (game.EndOfCurrentTurnServerTimeSec, game.RemaningTimeAtStartOfPauseSec, game.MasterID) = (1234.5, 0.25f, "P0");
        (game.ClientBySeat(1).BoardSizeRatio, game.Clients[1].CompetitionListing) = (4.5f, ["a", "b"]);
        // The position in Cards is looked up because the tile's entries are numbered by it and not
        // by its face.
        var laid = Array.FindIndex(game.Cards, card => card.Location == Card.CardLocation.Board);

        // German writes 1234.5 with a comma, so the points expected below show that the culture is
        // not used.
        var dict = InCulture("de-DE", game.Serialize);

        // Collects the entries whose key begins with the given prefix up to its closing bracket:
        // "c.[1]n" belongs to "c.[1]" and is shown as "n=". Without a bracket IndexOf gives -1,
        // the prefix has length 0, and keys such as "et" fall into the group "".
        string Group(string prefix) => string.Join(' ', dict
            .Where(entry => entry.Key[..(entry.Key.IndexOf(']', StringComparison.Ordinal) + 1)] == prefix)
            .Select(entry => $"{entry.Key[prefix.Length..]}={entry.Value ?? "null"}"));
        Assert.Equal(
            "s=Ongoing pt=Multiplayer o=0 e=0 to=CW n=2 a=P0 v=0 t=0 et=1234.5 p=False sp=0.25 rl=0 fu=0 " +
            "d=0 rpi=0 b=100,16,100,4",
            Group(""));
        Assert.Equal(
            $"i=P1 s=1 p={BaseGameClient.LocalPlatform} n=Player 1 u= l=0 cmp=a,b as=ActiveHuman dq=False a=0 c=0 pl=False " +
            "m=False k=10,2 r=4.5 f=False",
            Group("c.[1]"));
        // An unused seat is still written, with null for each of its fields.
        Assert.Equal("i=null s=null p=null n=null u=null l=null cmp=null as=null dq=null a=null c=null pl=null", Group("c.[3]"));
        Assert.Equal($"o=P0 c={game.Cards[laid].CardID} l=Board,103,101,Player,4,0,Player", Group($"r.[{laid}]"));
    }

    [Theory]
    [InlineData("de-DE", "1234.5", 1234.5)]
    [InlineData("en-US", "1234,5", 1234.5)]
    [InlineData("en-US", "NaN", 0)]
    [InlineData("en-US", "soon", 0)]
    public void A_deadline_reads_with_a_point_or_a_comma_or_else_as_the_default(string culture, string text, double expected) =>
        Assert.Equal(expected, InCulture(culture, () => ReadWith(("et", text))).EndOfCurrentTurnServerTimeSec);

    /// <summary>
    /// Enum parsing accepts any number, even one without a member, so 42 and -1 show that the value
    /// itself is checked. Names are matched by case, which is why "ongoing" gives the default.
    /// </summary>
    [Theory]
    [InlineData("Ongoing", GameState.Ongoing)]
    [InlineData("1", GameState.Ongoing)]
    [InlineData("42", GameState.Ended)]
    [InlineData("-1", GameState.Ended)]
    [InlineData("ongoing", GameState.Ended)]
    public void A_state_reads_by_its_name_or_number_and_a_number_of_no_member_as_the_default(string text, GameState state) =>
        Assert.Equal(state, ReadWith(("s", text)).State);

    [Fact]
    public void Sparse_and_older_dictionaries_read_with_defaults()
    {
        // Serialize writes no plain "m" key, but one that is present is still read and gives the
        // type of play.
        Assert.Equal(GamePlayersType.Single, ReadWith(("m", "False")).PlayersType);
        // Without a pause, the stored 9 seconds are dropped.
        Assert.Equal(0, ReadWith(("p", null), ("sp", "9")).RemaningTimeAtStartOfPauseSec);
        Assert.Equal(-1, ReadWith(("o", "abc")).CurrentTurnNum);
        // Reading the clients ends at the first one whose name is null, so the third is left out
        // although its entries are there. Tiles end in the same way at a null "c".
        Assert.Single(ReadWith(("c.[1]n", null)).Clients);
        Assert.Equal(3, ReadWith(("r.[3]c", null)).Cards.Length);
        // Too few entries give false, whereas malformed tiles and racks throw.
        Assert.False(new VelmGameData().Deserialize(new Dictionary<string, string?> { ["s"] = "Ongoing" }));
    }

    /// <summary>
    /// Each case changes one entry of an otherwise valid dictionary, so the exception comes from
    /// that entry: too few numbers, text in place of an id, an unknown location or a column beyond
    /// the grid.
    /// </summary>
    [Theory]
    [InlineData("b", "1,2,3")]
    [InlineData("rpi", "9")]
    [InlineData("c.[0]k", "0,2")]
    [InlineData("r.[0]c", "x")]
    [InlineData("r.[0]l", "Floor,0,0,Stack,0,0,Auto")]
    [InlineData("r.[0]l", "Board,200,0,Stack,0,0,Auto")]
    [InlineData("r.[0]l", "Player,0,0,Stack,0,0,Auto")]
    public void Malformed_tiles_and_racks_are_a_format_error(string key, string text) =>
        Assert.Throws<FormatException>(() => ReadWith((key, text)));

    [Fact]
    public void A_lobby_entry_reads_from_the_listed_keys_and_a_broken_one_is_marked()
    {
        Dictionary<string, string?> listed = new() { ["v"] = "2", ["c.[0]n"] = "Ada", ["c.[0]s"] = "3" };
        var entry = new VelmPreGameData();

        entry.Deserialize(listed);
        Assert.Equal((false, 2, GamePlayersType.Single), (entry.HasCriticalError, entry.GameValueIndex, entry.PlayersType));
        // The id was not listed and reads as an empty string, not null.
        Assert.Equal(("Ada", 3, ""), entry.Clients.Select(client => (client.PlayersName, client.Seat, client.ID)).Single());

        listed["c.[0]k"] = "wide";
        // A broken entry still counts as read. The result is true and the fault shows only in
        // HasCriticalError, so a caller has to look at both.
        Assert.True(entry.Deserialize(listed));
        Assert.True(entry.HasCriticalError);
    }

    [Fact]
    public void A_move_travels_as_its_fields_by_name()
    {
        const string Json =
            """{"MoveDetails":0,"TargetLocation":2,"TargetPositionX":3,"TargetPositionY":4,"PreferredCardToAttatchTo":5,""" +
            """ "MovedCards":[6,7],"TypeOfMove":0,"MoveMakingSeat":1}""";
        var move = new VelmMovesData();

        Assert.True(move.DeserializeFromStr(Json));
        // The text is written from a clone, so a field that Clone forgets would show as well. The
        // space in the input tests that blanks are accepted, and it is removed here because the
        // output has none.
        Assert.Equal(Json.Replace(" ", "", StringComparison.Ordinal), move.Clone().SerializeToStr());
        Assert.False(move.DeserializeFromStr("""{"MovedCards":null}"""));
    }

    /// <summary>
    /// Four colours of 13 take ids 0 to 51 and J takes 52, so the second copy starts at 53 and ends
    /// with J at 105. The junior preset has four colours of 10, ids 0 to 39, and then two J tiles.
    /// </summary>
    [Theory]
    [InlineData(VelmGameData.GameRulesPresetTypes.Regular, new[] { 0, 13, 51, 52, 53, 64, 105 }, "L1 B1 R13 J L1 L12 J")]
    [InlineData(VelmGameData.GameRulesPresetTypes.JuniorIntermediate, new[] { 39, 40, 41 }, "R10 J J")]
    public void A_tiles_face_follows_from_its_id(VelmGameData.GameRulesPresetTypes preset, int[] ids, string faces)
    {
        var game = Model.NewGame(preset);

        Assert.Equal(faces, ids.Select(id => game.CardsByCardIDs[id]).Faces());
    }

    [Fact]
    public void A_local_rack_arrangement_is_kept_only_while_the_rack_holds_the_same_tiles()
    {
        var local = Model.NewGame().WithRack(0, "L1 L2 R13");
        var (same, changed) = ((VelmGameData)local.Clone(), (VelmGameData)local.Clone());
        Rack(local, "L1", 5);
        Lay(changed, "R13", 0);
        // WithRack adds to the tiles already there. This rack again holds three tiles, but R12 has
        // replaced R13, so comparing the number of tiles would not be enough.
        changed.WithRack(0, ". . . . . R12");

        Assert.True(same.SetRackPositionsFromLocalData(local, "P0"));
        Assert.False(changed.SetRackPositionsFromLocalData(local, "P0"));

        // The matching rack takes over the local slots, with L1 at 5. The other keeps its own.
        Assert.Equal((". L2 R13 . . L1", "L1 L2 . . . R12"), (same.RackText(0), changed.RackText(0)));
    }

    /// <summary>
    /// The culture is put back even if the action throws, so that it cannot leak into other code on
    /// the same thread.
    /// </summary>
    private static T InCulture<T>(string culture, Func<T> action)
    {
        var usual = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = usual;
        }
    }

    /// <summary>
    /// Starts from the full dictionary of a three-player game and overwrites or adds the given
    /// entries. A null text stays in the dictionary as a null value and does not remove the key.
    /// The reading must succeed, so failures other than exceptions are tested without this helper.
    /// </summary>
    private VelmGameData ReadWith(params (string Key, string? Text)[] changes)
    {
        var dict = Model.NewGame(players: 3).Serialize();
        foreach (var (key, text) in changes)
            dict[key] = text;

        var game = new VelmGameData();
        Assert.True(game.Deserialize(dict));
        return game;
    }
}
