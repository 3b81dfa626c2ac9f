using System.Text.Json;
using Qijing.Engine;

namespace Qijing.Platform.Share;

/// <summary>
/// The desktop share service: a desktop has no chat clients to hand a share to, so each share is written as a folder
/// of the outbox (share.json with the platform, title, words and picture address, and the picture itself) that a
/// parent can open and send on. A local picture is read when the share is asked for; a picture address is fetched.
/// The folder appears whole or not at all: it is written under a hidden name and renamed at the end, and a share
/// whose picture cannot be read, fetched or written leaves nothing behind. The result is reported as the phone's
/// service would: success with the folder, or failure with the reason.
/// </summary>
public sealed class OutboxShareService : IShareService
{
    /// <summary>The largest picture a share takes, fetched or local.</summary>
    public const int MaxPictureBytes = 16 * 1024 * 1024;

    private static readonly HttpClient SharedHttp = new() { Timeout = TimeSpan.FromSeconds(15) };

    private readonly Func<string> _folder;
    private readonly HttpClient _http;
    private int _lastRequest;

    /// <summary>Creates the service over an outbox folder, asked for on each share (it may move with the data folder).</summary>
    /// <param name="folder">The outbox folder.</param>
    /// <param name="http">The client that fetches picture addresses; a shared one when null.</param>
    public OutboxShareService(Func<string> folder, HttpClient? http = null)
    {
        _folder = folder;
        _http = http ?? SharedHttp;
    }

    /// <summary>The outbox of the app: "ShareOutbox" in the data folder.</summary>
    public static string DefaultFolder => Path.Combine(Application.PersistentDataPath, "ShareOutbox");

    /// <inheritdoc />
    public event Action<ShareResult>? ShareResultArrived;

    // The desktop signs in to no platform and opens no shared links: these answers never come.

    /// <inheritdoc />
    public event Action<ShareResult>? AuthResultArrived
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action<ShareResult>? UserInfoResultArrived
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action<ShareResult>? FriendsResultArrived
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action<ShareResult>? FollowFriendResultArrived
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public event Action<RestoredScene>? SceneRestored
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public int ShowShareContentEditor(SharePlatform platform, ShareContent content)
    {
        var id = Interlocked.Increment(ref _lastRequest);
        // A local picture is the one there is now: a later photo must not slip into this share.
        byte[]? local = null;
        Exception? unreadable = null;
        if (!string.IsNullOrEmpty(content.ImagePath))
        {
            try
            {
                local = ReadLocal(content.ImagePath);
            }
            catch (Exception e) when (IsShareFailure(e))
            {
                unreadable = e;
            }
        }

        var folder = _folder();
        _ = Task.Run(async () =>
        {
            ShareResult result;
            try
            {
                if (unreadable != null)
                {
                    throw unreadable;
                }

                var picture = local ?? (string.IsNullOrEmpty(content.ImageUrl) ? null : await FetchAsync(content.ImageUrl).ConfigureAwait(false));
                var written = Write(folder, id, platform, content, picture);
                result = new ShareResult(id, ShareResponseState.Success, platform, new Dictionary<string, string> { ["outbox"] = written });
            }
            catch (Exception e) when (IsShareFailure(e))
            {
                result = new ShareResult(id, ShareResponseState.Fail, platform, new Dictionary<string, string>
                {
                    ["msg"] = e.Message,
                    ["stack"] = e.GetType().Name,
                });
            }

            MainThread.Post(() => ShareResultArrived?.Invoke(result));
        });
        return id;
    }

    private static bool IsShareFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or HttpRequestException
            or TaskCanceledException or InvalidDataException;

    private static byte[] ReadLocal(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxPictureBytes)
        {
            throw new InvalidDataException("图片太大: " + path);
        }

        // A share of a missing photo is a failure, not an empty share.
        return File.ReadAllBytes(path);
    }

    private async Task<byte[]> FetchAsync(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException("图片地址不是 http 地址: " + address);
        }

        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > MaxPictureBytes)
        {
            throw new InvalidDataException("图片太大: " + address);
        }

        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = await body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxPictureBytes)
            {
                throw new InvalidDataException("图片太大: " + address);
            }

            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }

    private static string Write(string outbox, int id, SharePlatform platform, ShareContent content, byte[]? picture)
    {
        var extension = picture == null ? null : ExtensionOf(picture) ?? throw new InvalidDataException("不是 PNG 或 JPEG 图片");
        var name = $"{DateTime.Now:yyyyMMdd-HHmmss-fff}-{id}-{platform}";
        var final = Path.Combine(outbox, name);
        // Hidden while it is written; a parent opening the outbox never finds half a share.
        var staging = Path.Combine(outbox, "." + name + ".partial");
        Directory.CreateDirectory(staging);
        try
        {
            string? pictureName = null;
            if (picture != null)
            {
                pictureName = "picture" + extension;
                File.WriteAllBytes(Path.Combine(staging, pictureName), picture);
            }

            var record = new Dictionary<string, object?>
            {
                ["platform"] = platform.ToString(),
                ["title"] = content.Title,
                ["text"] = content.Text,
                ["contentKind"] = content.ContentKind,
                ["clientShare"] = content.ClientShare,
                ["picture"] = pictureName,
                ["pictureUrl"] = content.ImageUrl,
            };
            var json = JsonSerializer.Serialize(record, new JsonSerializerOptions
            {
                WriteIndented = true,
                Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            });
            File.WriteAllText(Path.Combine(staging, "share.json"), json);
            Directory.Move(staging, final);
            return final;
        }
        catch
        {
            TryDelete(staging);
            throw;
        }
    }

    private static string? ExtensionOf(byte[] picture)
    {
        ReadOnlySpan<byte> png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (picture.AsSpan().StartsWith(png))
        {
            return ".png";
        }

        return picture.Length > 3 && picture[0] == 0xFF && picture[1] == 0xD8 && picture[2] == 0xFF ? ".jpg" : null;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
