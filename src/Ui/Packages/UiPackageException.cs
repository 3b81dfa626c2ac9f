namespace Qijing.Ui;

/// <summary>A package file that cannot be read: names the file, the line and the item.</summary>
public sealed class UiPackageException : Exception
{
    /// <summary>Creates the error.</summary>
    public UiPackageException(string file, int line, string item, string problem)
        : base($"{file}:{line}: {item}: {problem}")
    {
        File = file;
        Line = line;
        Item = item;
        Problem = problem;
    }

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The line, 1-based (0 when unknown).</summary>
    public int Line { get; }

    /// <summary>The item (component, child or attribute) at fault.</summary>
    public string Item { get; }

    /// <summary>What is wrong.</summary>
    public string Problem { get; }
}
