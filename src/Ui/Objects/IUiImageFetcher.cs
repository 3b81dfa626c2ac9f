namespace Qijing.Ui;

/// <summary>Fetches pictures by http, https or file address for loaders.</summary>
public interface IUiImageFetcher
{
    /// <summary>Fetches and decodes the picture; faults with a readable message on failure.</summary>
    Task<UiTexture> FetchAsync(string url, CancellationToken cancellationToken);
}
