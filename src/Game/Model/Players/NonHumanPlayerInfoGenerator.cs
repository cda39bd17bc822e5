/*
 * Draws names and pictures at random from lists in a settings file. GetAIName picks from the list
 * for the gender and, while DecorateNames is on, either takes a special name as it stands or sends
 * an ordinary one through Decorate. Every list choice goes through Pick, which throws on an empty
 * list, so each list in use needs at least one entry.
 */
namespace Velmonda.Game.Model;

/// <summary>Makes up names and pictures for computer players and guests.</summary>
public sealed class NonHumanPlayerInfoGenerator(SettingsFile file) : Component
{
    private const int GuestNumbers = 1_000_000;
    private const double SpecialNameChance = 0.02;
    private const double LowerCaseChance = 0.4;
    private const double NumberChance = 0.15;
    private const double DotChance = 0.1;
    private const double FlourishChance = 0.05;
    private const double EvenChance = 0.5;
    private const int LeastNumber = 12;
    private const int GreatestNumber = 1992;

    public enum GenderName { Female, Male, Any }

    /// <summary>Whether computer players' names are varied to look like people's nicknames.</summary>
    public bool DecorateNames { get; set; } = file.Flag(nameof(DecorateNames));

    public string[] MaleAvatarURLs { get; } = file.Texts(nameof(MaleAvatarURLs));
    public string[] FemaleAvatarURLs { get; } = file.Texts(nameof(FemaleAvatarURLs));
    public string[] MaleAINames { get; } = file.Texts(nameof(MaleAINames));
    public string[] FemaleAINames { get; } = file.Texts(nameof(FemaleAINames));
    public string[] SpecialMaleAINames { get; } = file.Texts(nameof(SpecialMaleAINames));
    public string[] SpecialFemaleAINames { get; } = file.Texts(nameof(SpecialFemaleAINames));

    /// <summary>Texts with "{0}" where the name goes.</summary>
    public string[] NameDecorations { get; } = file.Texts(nameof(NameDecorations));

    public string GetRandomAvatar(GenderName gender)
    {
        // Only Any costs a random draw here, because the conditions short-circuit.
        var isMale = gender == GenderName.Male || (gender == GenderName.Any && Happens(EvenChance));
        return Pick(isMale ? MaleAvatarURLs : FemaleAvatarURLs);
    }

    /// <summary>
    /// Numbers run from 0 to 999999 and are padded to six digits: 42 gives G_000042. Nothing keeps
    /// two guests from drawing the same one.
    /// </summary>
    public string GetGuestName() => $"G_{Engine.Random.Next(GuestNumbers):D6}";

    public string GetAIName(GenderName gender)
    {
        // Any takes the male lists here, whereas GetRandomAvatar draws for it.
        var isFemale = gender == GenderName.Female;
        if (DecorateNames && Happens(SpecialNameChance))
            return Pick(isFemale ? SpecialFemaleAINames : SpecialMaleAINames);

        var name = Pick(isFemale ? FemaleAINames : MaleAINames);
        return DecorateNames ? Decorate(name) : name;
    }

    /// <summary>
    /// Positions count every character, so "anna.57" becomes "AnNa.57".
    /// </summary>
    private static string AlternateCase(string name) =>
        string.Concat(name.Select((letter, i) => i % 2 == 0 ? char.ToUpperInvariant(letter) : char.ToLowerInvariant(letter)));

    /// <summary>
    /// The steps build on each other: "Anna" can become "anna", then "anna.57", then "AnNa.57".
    /// Alternating case comes last and so overrides the lower case.
    /// </summary>
    private string Decorate(string name)
    {
        if (Happens(LowerCaseChance))
            name = name.ToLowerInvariant();
        // The upper bound of Next is exclusive, so the + 1 lets GreatestNumber itself occur. The
        // dot is drawn only for names that get a number.
        if (Happens(NumberChance))
            name += $"{(Happens(DotChance) ? "." : "")}{Engine.Random.Next(LeastNumber, GreatestNumber + 1)}";
        if (!Happens(FlourishChance))
            return name;

        return Happens(EvenChance) ? AlternateCase(name) : Pick(NameDecorations).Replace("{0}", name, StringComparison.Ordinal);
    }

    /// <summary>
    /// NextDouble stays below 1, so a chance of 0 never happens and a chance of 1 always does.
    /// </summary>
    private bool Happens(double chance) => Engine.Random.NextDouble() < chance;

    private string Pick(string[] choices) => choices[Engine.Random.Next(choices.Length)];
}
