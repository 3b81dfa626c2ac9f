/*
 * Runs FileProtectedKeyStore on real files in a temporary folder. xUnit builds a new instance of
 * the class for each case, so each gets its own random folder, which Dispose removes.
 */
using Qijing.Platform.KeyStore;

namespace Qijing.Platform.Tests;

[Collection("Static")]
public sealed class KeyStoreTests : IDisposable
{
    /// <summary>
    /// The random parent also holds the "-other" sibling, so deleting the parent clears both.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qijing-keys-" + Guid.NewGuid().ToString("N"), "keys");

    [Fact]
    public void A_key_is_random_per_installation_and_stable_within_one()
    {
        var store = new FileProtectedKeyStore(_folder);
        var key = store.GetOrCreateKey("login", 32);

        Assert.Equal(32, key.Length);
        Assert.Equal(key, store.GetOrCreateKey("login", 32));
        // A second store on the same folder has no memory of the first, so an equal key must have
        // come from disk.
        Assert.Equal(key, new FileProtectedKeyStore(_folder).GetOrCreateKey("login", 32));
        Assert.NotEqual(key, new FileProtectedKeyStore(_folder + "-other").GetOrCreateKey("login", 32));
        Assert.NotEqual(key, store.GetOrCreateKey("other", 32));
    }

    [Fact]
    public void Key_file_and_folder_are_the_user_s_alone()
    {
        var store = new FileProtectedKeyStore(_folder);
        store.GetOrCreateKey("login", 32);

        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.KeyPath("login")));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder));
        }
        // No temporary file may be left beside the key once it is written.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_key_file_of_the_wrong_size_is_replaced()
    {
        var store = new FileProtectedKeyStore(_folder);
        // The store has not run yet, so the folder must be made before the short file can be
        // planted.
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(store.KeyPath("login"), [1, 2, 3]);

        var key = store.GetOrCreateKey("login", 32);

        Assert.Equal(32, key.Length);
        Assert.Equal(key, File.ReadAllBytes(store.KeyPath("login")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Key_names_cannot_leave_the_folder(string name)
    {
        // ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new FileProtectedKeyStore(_folder).GetOrCreateKey(name, 32));
    }

    public void Dispose()
    {
        var root = Path.GetDirectoryName(_folder)!;
        // A case that refuses the name may never create the folder, and deleting a missing one
        // throws.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
        if (Directory.Exists(_folder + "-other"))
        {
            Directory.Delete(_folder + "-other", recursive: true);
        }
    }
}
