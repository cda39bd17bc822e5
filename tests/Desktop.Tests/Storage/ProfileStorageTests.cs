/*
 * Checks that a profile's values and secrets survive restarts, crashes, damaged files and a disk
 * that refuses writes. A restart is played by disposing one storage, which saves it, and opening
 * another on the same folder; a crash is played by opening the second while the first is still
 * undisposed. The recording log shows whether trouble was reported, and how often.
 */
using Velmonda.Desktop.Storage;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Desktop.Storage;

public sealed class ProfileStorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a folder or a
    /// log.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("velmonda-");
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Not created here: tests that plant a file inside create it first, and one puts a plain file
    /// in its place.
    /// </summary>
    private string Folder => Path.Combine(_root.FullName, "profile");

    private string StorePath => Path.Combine(Folder, "store.json");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void Values_come_back_with_their_types()
    {
        using (var first = Open())
        {
            first.Store.Set("int", 3);
            first.Store.Set("float", 3f);
            first.Store.Set("endless", float.NegativeInfinity);
            first.Store.Set("text", "\"타일\"\n");
            // Half of a surrogate pair, which has no valid UTF-8 form. It is not read back below;
            // it must only leave the other values readable and cause no warning.
            first.Store.Set("cut emoji", "\ud83d");
            first.Store.Set("null", null);
            first.Store.Set("gone", 1);
            first.Store.Delete("gone");
        }

        using var second = Open();
        string[] keys = ["int", "float", "endless", "text"];
        // A boxed int 3 does not equal a boxed float 3, so this compares types as well as values.
        Assert.Equal([3, 3f, float.NegativeInfinity, "\"타일\"\n"], keys.Select(second.Store.Get));
        // A key set to null still exists, while a deleted one does not.
        Assert.Equal((true, false), (second.Store.HasKey("null"), second.Store.HasKey("gone")));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_frames_changes_are_saved_unasked_and_those_of_an_unfinished_frame_are_not()
    {
        var host = new TestHost();
        using var storage = Open();
        storage.SaveAfterFramesOf(host.Engine);

        storage.Store.Set("turn", 1);
        host.RunFrame();
        storage.Store.Set("turn", 2);

        // The save is not finished when the frame returns, so the test waits for the file to
        // appear.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(StorePath), TimeSpan.FromSeconds(30)));
        // The first storage is still open here on purpose: disposing it would save the 2 as well.
        using var afterCrash = Open();
        Assert.Equal(1, afterCrash.Store.Get("turn"));
    }

    // Whatever a reader finds at some moment is what a kill at that moment would leave.
    [Fact]
    public async Task The_file_is_whole_at_every_moment_of_a_write()
    {
        using var storage = Open();
        var writing = Task.Run(() =>
        {
            for (var turn = 0; turn < 60; turn++)
            {
                storage.Store.Set("first", turn);
                // The bulk lies between two values that are equal in each whole save, so a file
                // caught half written would show up as a mismatch or as damage.
                storage.Store.Set("bulk", new string('x', 200_000));
                storage.Store.Set("last", turn);
                storage.Store.Flush();
            }
        });

        while (!writing.IsCompleted)
        {
            using var found = new FileStore(StorePath, _log);
            // Before the first write both are null, which also counts as equal.
            Assert.Equal(found.Get("first"), found.Get("last"));
        }

        await writing;
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// An empty file, JSON cut short, a list where a single value belongs, and a device secret of
    /// only three characters.
    /// </summary>
    [Theory]
    [InlineData("store.json", "")]
    [InlineData("store.json", "{\"coins\": 50")]
    [InlineData("store.json", "{\"coins\": [50]}")]
    [InlineData("device.secret", "abc")]
    public void A_damaged_file_is_set_aside_and_never_overwritten(string name, string content)
    {
        var path = Path.Combine(Directory.CreateDirectory(Folder).FullName, name);
        // Two runs with the same damage, so the file set aside by the second must not replace that
        // of the first: two copies and two warnings remain.
        for (var run = 0; run < 2; run++)
        {
            File.WriteAllText(path, content);
            using var storage = Open();
            storage.Store.Set("run", run);
        }

        Assert.Equal([content, content], Directory.GetFiles(Folder, $"{name}.damaged*").Select(File.ReadAllText));
        Assert.Equal(2, _log.Warnings.Count);
    }

    [Fact]
    public void Play_goes_on_while_the_disk_refuses_and_is_saved_once_it_recovers()
    {
        // A file under the folder's name makes it impossible to create the folder, so each save
        // fails until the file is deleted.
        File.WriteAllText(Folder, "a file stands where the folder should be");
        using (var storage = Open())
        {
            storage.Secrets.Set("password", "open sesame");
            for (var coins = 1; coins <= 3; coins++)
            {
                storage.Store.Set("coins", coins);
                storage.Store.Flush();
            }

            Assert.Equal((3, "open sesame"), (storage.Store.Get("coins"), storage.Secrets.Get("password")));
            // Three flushes failed, yet the store's file is warned about once.
            Assert.Single(_log.Warnings, line => line.StartsWith(StorePath, StringComparison.Ordinal));
            // Deleted inside the using block, so that the disposal that follows is the first save
            // able to succeed.
            File.Delete(Folder);
        }

        using var next = Open();
        Assert.Equal(3, next.Store.Get("coins"));
    }

    [Fact]
    public void A_device_secret_kept_in_the_clear_by_an_older_game_stays_the_same_and_leaves_the_clear_file()
    {
        var secret = new string('7', 64);
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Folder).FullName, "device.secret"), secret);
        using (var first = Open())
            Assert.Equal(secret, first.Secrets.DeviceSecret);

        // The secret has moved out of the clear file, so the second storage below must get the
        // same value from where it is kept now.
        Assert.False(File.Exists(Path.Combine(Folder, "device.secret")));
        using var second = Open();
        Assert.Equal(secret, second.Secrets.DeviceSecret);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Secrets_outlive_a_restart_and_are_for_their_user_only()
    {
        string deviceSecret;
        using (var first = Open())
        {
            // Never set by the test: the storage makes one for a new profile, and it has to stay
            // the same from then on.
            deviceSecret = first.Secrets.DeviceSecret;
            first.Secrets.Set("password", "open sesame");
        }

        using (var second = Open())
            Assert.Equal((deviceSecret, "open sesame"), (second.Secrets.DeviceSecret, second.Secrets.Get("password")));

        foreach (var file in _root.GetFiles("*", SearchOption.AllDirectories))
        {
            Assert.DoesNotContain("sesame", File.ReadAllText(file.FullName), StringComparison.Ordinal);
            Assert.DoesNotContain(deviceSecret, File.ReadAllText(file.FullName), StringComparison.Ordinal);
            // Windows has no Unix file modes. Elsewhere, each file must be readable and writable
            // by its owner and closed to everyone else.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, file.UnixFileMode);
        }

        // Without its keys the stored password cannot be read back, and Get answers null instead
        // of throwing.
        Directory.Delete(Path.Combine(Folder, "keys"), recursive: true);
        using var withoutKeys = Open();
        Assert.Null(withoutKeys.Secrets.Get("password"));
    }

    /// <summary>
    /// The caller owns the storage and must dispose it, which is also what saves changes not yet
    /// flushed.
    /// </summary>
    private ProfileStorage Open() => new(Folder, _log);
}
