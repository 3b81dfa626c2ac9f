namespace Qijing.Platform.OpenUrl;

/// <summary>Opens a web address in the browser: the platform's open-URL call.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused.</summary>
    /// <param name="url">The address, as given by the server or the content.</param>
    /// <returns>True when the browser was asked to open it.</returns>
    bool Open(string? url);
}
