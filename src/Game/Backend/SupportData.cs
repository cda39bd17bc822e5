/*
 * Gathers what a support request tells about the player, the build and the machine, and renders it
 * as text. GetSupportData takes the snapshot from its arguments, the settings and the engine's
 * clock; ToString writes it as labelled lines. ExtraData is the one property that can still change
 * afterwards.
 */
using System.Runtime.InteropServices;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Backend;

/// <summary>What a request for support says about the player and the device.</summary>
public sealed record SupportData
{
    private const string ProductName = "Velmonda";

    public enum DeviceTypes { Unknown, Handheld, Desktop }

    public DateTime UTCTime { get; init; }
    public string GameName { get; init; } = "";
    public string BundleID { get; init; } = "";
    public string GameVersion { get; init; } = "";
    public bool IsFacebookBuild { get; init; }
    public string PlayerName { get; init; } = "";
    public string ParseID { get; init; } = "";
    public string LoginType { get; init; } = "";
    public DeviceTypes DeviceType { get; init; }
    public string DeviceModel { get; init; } = "";
    public string OS { get; init; } = "";
    public string EmailSubject { get; init; } = "";
    /// <summary>
    /// GetSupportData leaves this empty; the caller may add to it before the text is made.
    /// </summary>
    public string ExtraData { get; set; } = "";

    public static SupportData GetSupportData(string playerFullName, string playerDatabaseID, string loginType, string subject)
    {
        // The settings and the engine are reached through globals, so both must exist before this
        // call.
        var settings = BaseGameSettings.Instance;
        // Part of the subject: on an Amazon build, "Help" gives "Velmonda Android Amazon - Help",
        // and an empty subject gives "Velmonda Android Amazon" without the dash.
        var build = settings.IsAmazonBuild ? "Android Amazon" : "Android";
        return new SupportData
        {
            UTCTime = Device.Engine.Clock.GetUtcNow().UtcDateTime,
            GameName = ProductName,
            BundleID = settings.BundleID,
            GameVersion = GameOptions.Version,
            IsFacebookBuild = settings.IsFacebookBuild,
            PlayerName = playerFullName,
            ParseID = playerDatabaseID,
            LoginType = loginType,
            DeviceType = DeviceTypes.Desktop,
            DeviceModel = RuntimeInformation.RuntimeIdentifier,
            OS = settings.OperatingSystem,
            EmailSubject = subject.Length == 0 ? $"{ProductName} {build}" : $"{ProductName} {build} - {subject}",
        };
    }

    /// <summary>
    /// The time is written in the format of the current culture. ReplaceLineEndings gives the text
    /// the platform's line ends, whatever the source file uses, and the blank last line makes it
    /// end with a line break.
    /// </summary>
    public override string ToString() => $"""
        Location: in-game
        UTC Time: {UTCTime}
        Game Name: {GameName}
        Bundle Identifier: {BundleID}
        Game Version: {GameVersion}
        Is Facebook Build: {IsFacebookBuild}
        Player Name: {PlayerName}
        Parse ID: {ParseID}
        Login Type: {LoginType}
        Device Type: {DeviceType}
        Device Model: {DeviceModel}
        OS: {OS}
        Email Subject: ~*~{EmailSubject}~*~
        Extra Data: {ExtraData}

        """.ReplaceLineEndings();
}
