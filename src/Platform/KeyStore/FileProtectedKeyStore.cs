using System.Security.Cryptography;
using Qijing.Engine;

namespace Qijing.Platform.KeyStore;

/// <summary>
/// The desktop key store: each key is a file of random bytes in a folder of the per-user data folder, readable and
/// writable by the user only (mode 0600). It keeps the key out of the files it protects and away from other users;
/// it does not stop someone who can read this user's files.
/// </summary>
public sealed class FileProtectedKeyStore : IProtectedKeyStore
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    private readonly string _folder;
    private readonly object _sync = new();

    /// <summary>Creates a store whose key files live in <paramref name="folder"/> (created when missing).</summary>
    public FileProtectedKeyStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _folder = folder;
    }

    /// <summary>The folder that holds the key files.</summary>
    public string Folder => _folder;

    /// <summary>The path of the file that holds the key <paramref name="name"/>.</summary>
    public string KeyPath(string name) => Path.Combine(_folder, CheckedName(name) + ".key");

    /// <inheritdoc />
    public byte[] GetOrCreateKey(string name, int sizeInBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sizeInBytes, 16);
        var path = KeyPath(name);
        lock (_sync)
        {
            if (TryReadKey(path, sizeInBytes, out var existing))
            {
                return existing;
            }
            CreateFolder();
            var key = RandomNumberGenerator.GetBytes(sizeInBytes);
            var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                WriteOwnerOnly(temp, key);
                if (File.Exists(path))
                {
                    // A key of the wrong size is useless: whatever it protected cannot be read back anyway.
                    Debug.LogWarning("密钥文件无效，已重新生成: " + Path.GetFileName(path));
                    File.Move(temp, path, overwrite: true);
                    return key;
                }
                try
                {
                    File.Move(temp, path, overwrite: false);
                    return key;
                }
                catch (IOException) when (TryReadKey(path, sizeInBytes, out var raced))
                {
                    // Another process made the key first: everyone must use that one.
                    return raced;
                }
            }
            finally
            {
                if (File.Exists(temp))
                {
                    File.Delete(temp);
                }
            }
        }
    }

    private void CreateFolder()
    {
        if (Directory.Exists(_folder))
        {
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(_folder);
        }
        else
        {
            Directory.CreateDirectory(_folder, OwnerOnlyFolder);
        }
    }

    private static void WriteOwnerOnly(string path, byte[] key)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            // Set at creation, so the key is never readable by others, not even for a moment.
            options.UnixCreateMode = OwnerOnly;
        }
        using var stream = new FileStream(path, options);
        stream.Write(key);
        stream.Flush(flushToDisk: true);
    }

    private static bool TryReadKey(string path, int sizeInBytes, out byte[] key)
    {
        key = [];
        if (!File.Exists(path))
        {
            return false;
        }
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length != sizeInBytes)
        {
            return false;
        }
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(path, OwnerOnly);
        }
        key = bytes;
        return true;
    }

    private static string CheckedName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
            {
                throw new ArgumentException("key names are ASCII letters, digits, '-' and '_'", nameof(name));
            }
        }
        return name;
    }
}
