using System.Net.Http;
using Qijing.Engine.Rendering;

namespace Qijing.Ui;

/// <summary>Fetches pictures over http/https (a success status and a PNG or JPEG body required) or from local files.</summary>
public sealed class UiHttpImageFetcher : IUiImageFetcher
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <inheritdoc />
    public async Task<UiTexture> FetchAsync(string url, CancellationToken cancellationToken)
    {
        byte[] bytes;
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            var path = new Uri(url).LocalPath;
            bytes = await File.ReadAllBytesAsync(path, cancellationToken).ConfigureAwait(false);
        }
        else
        {
            using var response = await Client.GetAsync(url, cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                // An error page is no picture.
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            bytes = await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        }

        return new UiTexture(Texture2D.FromEncoded(bytes, Path.GetFileName(new Uri(url).LocalPath))) { Origin = url };
    }
}
