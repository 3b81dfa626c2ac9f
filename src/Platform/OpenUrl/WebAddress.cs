namespace Qijing.Platform.OpenUrl;

/// <summary>The one rule for addresses handed to a browser or a decoder: absolute http or https only.</summary>
public static class WebAddress
{
    /// <summary>Whether <paramref name="url"/> is an absolute http or https address with a host.</summary>
    /// <param name="url">The address.</param>
    /// <param name="uri">The parsed address when it is one.</param>
    /// <returns>True for http and https; false for every other scheme, a relative address or text that is none.</returns>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url != url.Trim() || url.Any(char.IsControl) ||
            !Uri.TryCreate(url, UriKind.Absolute, out var parsed) ||
            (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
