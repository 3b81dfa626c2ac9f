namespace Qijing.Testing;

/// <summary>A fresh folder under the system temp folder, deleted on dispose; helpers write files into it.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>Creates the folder.</summary>
    /// <param name="prefix">Start of the folder name.</param>
    public TempFolder(string prefix = "qijing-test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>The full path of a file or folder inside.</summary>
    /// <param name="relative">Relative path with '/' separators.</param>
    /// <returns>The full path.</returns>
    public string this[string relative] => System.IO.Path.Combine(Path, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    /// <summary>Writes a UTF-8 text file (folders created as needed).</summary>
    /// <param name="relative">Relative path with '/' separators.</param>
    /// <param name="text">The content.</param>
    /// <returns>The file's full path.</returns>
    public string Write(string relative, string text)
    {
        var full = this[relative];
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    /// <summary>Writes a binary file (folders created as needed).</summary>
    /// <param name="relative">Relative path with '/' separators.</param>
    /// <param name="bytes">The content.</param>
    /// <returns>The file's full path.</returns>
    public string Write(string relative, byte[] bytes)
    {
        var full = this[relative];
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
