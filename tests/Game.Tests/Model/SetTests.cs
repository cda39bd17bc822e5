/*
 * Checks how rows of tiles are recognised as sets, valued, searched for and accepted as a first
 * meld. The first tests call the analysis directly on a hand built from tile names; the later ones
 * lay tiles on a board and read the answer to a confirmation. Analysis and search use the regular
 * preset, while the last test compares presets.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.VelmGameData;
using static Velmonda.Game.Model.VelmGameDataManipulator;
using static Velmonda.Game.Model.VelmGameDataManipulator.VelmMoveValidationState;

namespace Velmonda.Tests.Game.Model;

public sealed class SetTests : RulesTest
{
    private VelmRulesSet Regular => Model.Presets.GetVelmRules(GameRulesPresetTypes.Regular);

    [Theory]
    [InlineData("R7 R8 R9", 24)]
    [InlineData("R7 J R9", 24)]
    [InlineData("J J R13", 36)]
    [InlineData("R13 J J", 42)]
    [InlineData("R5 B5 Y5 L5", 20)]
    [InlineData("R5 J B5", 15)]
    [InlineData("R12 R13 J", null)]
    [InlineData("J R1 R2", null)]
    [InlineData("R7 R8 B9", null)]
    [InlineData("R7 R9 R8", null)]
    [InlineData("R5 R5 J", null)]
    [InlineData("R5 B5 Y6", null)]
    [InlineData("R5 B5 Y5 L5 J", null)]
    [InlineData("R5 R6", null)]
    public void Runs_and_groups_are_told_from_other_rows_and_valued(string tiles, int? points)
    {
        var set = new Sequence { Cards = Hand(tiles) };

        Rules.AnalyzeSequence(Regular, set, calculateSum: true);

        // Points count only if both the logic and the length hold, so the short run "R5 R6" gives
        // null. A joker is worth the tile it stands for: "J J R13" is 11 + 12 + 13 = 36 and "R5 J
        // B5" is 3 x 5 = 15.
        Assert.Equal(points, set.IsValidLogic && set.IsValidLength ? set.PointValue : null);
    }

    [Theory]
    [InlineData("R4 R4 R5 R6 B7", true, "R4 R5 R6", 3)]
    [InlineData("R4 B4 Y4", true, "R4 B4 Y4", 2)]
    [InlineData("R4 R5 J J", true, "R4 R5 J J", 3)]
    [InlineData("R4 R5 . J", true, null, 0)]
    [InlineData("R4 R5 . J", false, "R4 R5", 1)]
    public void The_search_skips_second_copies_and_distant_jokers(string rack, bool enforceLength, string? set, int end)
    {
        // The index returned is that of the last tile used: in "R4 R4 R5 R6 B7" the second R4 is
        // passed over and R6 is at 3. With a gap before the joker only R4 R5 remain, which is a
        // result when length is not enforced and null with index 0 when it is.
        var found = Rules.FindFirstValidSeqFromCardList(Regular, Hand(rack), 0, enforceLength, out var endingIndex);

        Assert.Equal((set, end), (found?.Cards.Faces(), endingIndex));
    }

    [Theory]
    [InlineData("R10 R11 R12", "R10 R11 R12", "")]
    [InlineData("R1 R2 R3 L9 B9 Y9 Y9", "L9 B9 Y9 | R1 R2 R3", "Y9")]
    [InlineData("R10 R11 R12 B12 Y12", "B12 Y12 R12", "R10 R11")]
    [InlineData("R1 R2 R3 L4 B4 Y4", null, "L4 B4 Y4 R1 R2 R3")]
    public void A_possible_first_meld_takes_its_tiles_from_the_hand(string rack, string? meld, string rest)
    {
        var hand = Hand(rack);

        // The call changes the list it is given. On success the tiles of the meld leave it: 27 + 6
        // = 33 points in the second row, while one Y9 stays. In the third row the group of 36 is
        // preferred to the run of 33. On failure, as with 6 + 12 = 18 points, the tiles all stay
        // but their order may change.
        var sets = Rules.CalculatePossibleFirstMeld(Regular, hand);

        Assert.Equal((meld, rest), (sets is null ? null : string.Join(" | ", sets.Select(Tiles.Faces)), hand.Faces()));
    }

    [Fact]
    public void A_first_meld_needs_thirty_points_from_the_rack_alone()
    {
        // B13 is never laid, so the rack is not empty when B4 goes down; laying the last tile can
        // end the turn without a confirmation.
        var game = Model.NewGame().WithRack(0, "R1 R2 R3 L8 B8 Y8 B4 B13").WithBoard("B1 B2 B3");

        Lay(game, "R1 R2 R3", 0, row: 1);
        Assert.Equal((ErrorNotificationType.FirstMeldSum, "First meld sum os too low: 6"), Refusal(Confirm(game)));

        // This brings the points from the rack to 6 + 24 = 30, enough for a first meld. B4 then
        // lengthens the run that was already on the board, and that alone causes the refusal.
        Lay(game, "L8 B8 Y8", 0, row: 2);
        Lay(game, "B4", 3);
        Assert.Equal(ErrorNotificationType.FirstMeldManipulation, Refusal(Confirm(game)).Notice);

        // Away from the run, B4 is a row of one tile, so now the board itself is invalid.
        Lay(game, "B4", 9);
        Assert.Equal((ErrorNotificationType.InvalidBoard, "Invalid seq: 1 3"), Refusal(Confirm(game)));

        Rack(game, "B4", 0);
        // Moving a whole set of the table elsewhere does not count against the first meld, as its
        // tiles stay together.
        Lay(game, "B1 B2 B3", 5);
        Assert.True(Confirm(game).IsValid);
        Assert.True(game.ClientBySeat(0).FirstMeldPlaced);
    }

    [Theory]
    [InlineData(GameRulesPresetTypes.JuniorBeginner, 40, true)]
    [InlineData(GameRulesPresetTypes.JuniorIntermediate, 42, true)]
    [InlineData(GameRulesPresetTypes.JuniorAdvanced, 42, false)]
    [InlineData(GameRulesPresetTypes.Regular, 106, false)]
    public void Only_the_two_easiest_presets_accept_a_pair(GameRulesPresetTypes preset, int tiles, bool isAccepted)
    {
        // The pair is worth 3 points, so accepting it also shows that these two presets do not ask
        // for thirty. B9 keeps the rack from running empty, which leaves the decision to Confirm.
        var game = Model.NewGame(preset).WithRack(0, "R1 R2 B9");

        Lay(game, "R1 R2", 0);

        Assert.Equal((tiles, isAccepted), (game.Cards.Length, Confirm(game).IsValid));
    }

    /// <summary>
    /// Fails at once if the move was accepted, so a test cannot compare the notice of a valid move
    /// by mistake.
    /// </summary>
    private static (ErrorNotificationType Notice, string Error) Refusal(VelmMoveValidationState state)
    {
        Assert.False(state.IsValid);
        return (state.ErrorNotification, state.DebugError);
    }

    private List<Card> Hand(string tiles) => Model.NewGame().WithRack(0, tiles).RackOf(0);
}
