namespace Qijing.Game;

/// <summary>Where the configuration loader fetches the include file and the table files from.</summary>
internal interface ITableFileSource
{
    /// <summary>Starts fetching the file; the task fails with the error text when it cannot be read.</summary>
    Task<string> Fetch(string path);
}
