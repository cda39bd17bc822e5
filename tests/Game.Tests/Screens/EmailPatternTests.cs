/*
 * Runs ValidateEmail over a table of addresses, telling a missing one (Empty) from a malformed one
 * (Invalid).
 */
using static Velmonda.Game.Screens.Settings.LoginView;

namespace Velmonda.Tests.Game.Screens;

public sealed class EmailPatternTests
{
    [Theory]
    [InlineData("a@example.com", FieldStatus.OK)]
    [InlineData("first.last@mail.example.org", FieldStatus.OK)]
    [InlineData("ann@192.168.0.255", FieldStatus.OK)]
    [InlineData("ann@e.com", FieldStatus.Invalid)]
    [InlineData("ann@1example.com", FieldStatus.Invalid)]
    [InlineData("@example.com", FieldStatus.Invalid)]
    [InlineData("ann@examplecom", FieldStatus.Invalid)]
    [InlineData("ann@example.museum", FieldStatus.Invalid)]
    [InlineData("ann@256.1.1.1", FieldStatus.Invalid)]
    [InlineData("ann@example.com ", FieldStatus.Invalid)]
    [InlineData("", FieldStatus.Empty)]
    [InlineData(null, FieldStatus.Empty)]
    public void An_address_needs_a_user_and_a_host_of_named_labels_or_four_numbers(string? email, FieldStatus expected) =>
        Assert.Equal(expected, ValidateEmail(email));

}
