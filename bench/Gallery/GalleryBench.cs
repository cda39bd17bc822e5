/*
 * Sets up one device in a rig, gives it the chosen edition and screen size, and lets a ScreenTour
 * lead it. At each sight the tour calls back, and the callback saves a picture and gathers the
 * text faults found there. Those faults are printed but leave the exit code alone, which depends
 * on the tour's failures.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Velmonda.Game;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Bench.Gallery;

/// <summary>Takes one edition through every screen and popup, as a player with some history sees them, and keeps a picture of each.</summary>
internal static class GalleryBench
{
    private const string Player = "Dana";

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "Where the pictures go." };
        var edition = new Option<Edition>("--edition") { Description = "Which edition to show.", DefaultValueFactory = _ => Edition.Main };
        var language = new Option<LanguageName>("--language") { Description = "The language of the texts.", DefaultValueFactory = _ => LanguageName.English };
        var size = new Option<string>("--size") { Description = "The window's size, as WxH.", DefaultValueFactory = _ => "1600x900" };
        // Rejects a bad size while the command line is parsed, so the action below can unwrap
        // ParseSize's result without a null check.
        size.Validators.Add(result =>
        {
            if (ParseSize(result.GetValueOrDefault<string>()) is null)
                result.AddError("--size must be two whole numbers of at least 320, as 1600x900.");
        });

        var command = new Command("gallery", "A picture of every screen and popup of an edition.") { folder, edition, language, size };
        command.SetAction(result => Run(
            result.GetRequiredValue(folder).FullName, result.GetValue(edition), result.GetValue(language), ParseSize(result.GetRequiredValue(size))!.Value));
        return command;
    }

    private static int Run(string folder, Edition edition, LanguageName language, (int Width, int Height) size)
    {
        var watch = Stopwatch.StartNew();
        using var rig = new Rig { FrameSeconds = 0.05 };
        var player = rig.AddDevice(Player, edition);
        // Has to come before the tour, whose pictures are taken at whatever size the screen then
        // has.
        player.Host.Engine.Screen.Resize(size.Width, size.Height);
        List<string> faults = [];
        var tour = new ScreenTour(rig, player, language)
        {
            AtSight = name =>
            {
                player.SavePng(Path.Combine(folder, $"{name}.png"));
                // A fault that both checks find is kept once for a sight, but is listed again,
                // under the other name, when another sight shows it too.
                faults.AddRange(player.Host.TextFaults().Concat(player.Host.TextsOffScreen()).Distinct().Select(fault => $"{name}: {fault}"));
            },
        };
        tour.Run();

        Console.WriteLine($"{tour.Sights} pictures of {edition} in {language} at {size.Width}x{size.Height} in {folder}, {watch.Elapsed.TotalSeconds:0} s.");
        foreach (var fault in faults)
            Console.WriteLine(fault);
        // Failures go to standard error, apart from the summary and text faults on standard
        // output.
        foreach (var failure in tour.Failures)
            Console.Error.WriteLine(failure);
        return tour.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives null unless the text is exactly two runs of digits around one lower-case x, each at
    /// least 320. NumberStyles.None refuses signs and spaces, so "1600x900" passes while
    /// "1600X900", "+1600x900", "1600x900x2" and "319x900" do not.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text) =>
        text?.Split('x') is [var w, var h]
        && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
        && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
        && width >= 320 && height >= 320
            ? (width, height)
            : null;
}
