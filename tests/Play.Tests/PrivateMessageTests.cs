/*
 * Sends private declines straight through NetworkMessageMaster between two devices on one rig and
 * reads the outcome off their screens. FriendOnline first brings each device up to a working chat.
 * Both messages are addressed to Ann's own social ID: the one from Bob must reach her, and the one
 * from herself must leave no notice on either screen.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Rooms;
using Velmonda.Harness.Devices;
using Velmonda.Tests.Play.Accounts;

namespace Velmonda.Tests.Play;

/// <summary>Messages between friends accounts, which reach only whom they name and keep the sender's name whole.</summary>
public sealed class PrivateMessageTests : IDisposable
{
    private readonly Rig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_decline_shows_the_whole_name_of_who_declined_and_a_message_to_oneself_is_ignored()
    {
        var ann = FriendOnline("Ann");
        var bob = FriendOnline("Bob");
        var annsID = ann.Read((FacebookMaster social) => social.UserID)!;

        // The commas matter: a message cut apart at commas would show Ann only a piece of this
        // name.
        bob.Do((NetworkMessageMaster messages) => messages.SendPrivateGameDecline("Smith, Bob, Jr.", annsID));
        _rig.RunUntil(() => ann.Shows(ann.Text("0hasdeclinedyourinvitation", "Smith, Bob, Jr.")), 15, "Ann to see Bob's whole name");

        ann.Do((NetworkMessageMaster messages) => messages.SendPrivateGameDecline("Ann, herself", annsID));
        // Silence gives nothing to wait for, so the rig runs three seconds before both screens are
        // checked.
        _rig.Run(3);
        Assert.False(ann.Shows(ann.Text("0hasdeclinedyourinvitation", "Ann, herself")));
        Assert.False(bob.Shows(bob.Text("0hasdeclinedyourinvitation", "Ann, herself")));
    }

    private TestDevice FriendOnline(string name)
    {
        var device = _rig.AddPlayer(name);
        device.ConnectFriendsAccount(_rig, name, "owl and tiles", createsAccount: true);
        device.WaitForLogin(_rig);
        _rig.RunUntil(() => device.Read((NetworkMessageMaster messages) => messages.ChatClientRef.CanChat), 30, $"{name}'s chat");
        return device;
    }
}
