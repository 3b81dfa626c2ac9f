using System.Text.Json;
using Qijing.Engine;

namespace Qijing.Platform.Share;

/// <summary>
/// The desktop share service: a desktop has no chat clients to hand a share to, so each share is written as a folder
/// of the outbox (share.json with the platform, title, words and picture, and a copy of a local picture) that a parent
/// can open and send on. The result is reported as the phone's service would: success with the folder, or failure with
/// the reason when the folder or the picture cannot be written.
/// </summary>
public sealed class OutboxShareService : IShareService
{
    private readonly Func<string> _folder;
    private int _lastRequest;

    /// <summary>Creates the service over an outbox folder, asked for on each share (it may move with the data folder).</summary>
    public OutboxShareService(Func<string> folder)
    {
        _folder = folder;
    }

    /// <summary>The outbox of the app: "ShareOutbox" in the data folder.</summary>
    public static string DefaultFolder => Path.Combine(Application.PersistentDataPath, "ShareOutbox");

    /// <inheritdoc />
    public event Action<ShareResult>? ShareResultArrived;

    /// <inheritdoc />
    public int ShowShareContentEditor(SharePlatform platform, ShareContent content)
    {
        var id = Interlocked.Increment(ref _lastRequest);
        ShareResult result;
        try
        {
            var folder = Write(id, platform, content);
            result = new ShareResult(id, ShareResponseState.Success, platform, new Dictionary<string, string> { ["outbox"] = folder });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            result = new ShareResult(id, ShareResponseState.Fail, platform, new Dictionary<string, string>
            {
                ["msg"] = e.Message,
                ["stack"] = e.GetType().Name,
            });
        }

        // Answers come later on the phone too; callers must not rely on an answer inside their own call.
        MainThread.Post(() => ShareResultArrived?.Invoke(result));
        return id;
    }

    private string Write(int id, SharePlatform platform, ShareContent content)
    {
        var folder = Path.Combine(_folder(), $"{DateTime.Now:yyyyMMdd-HHmmss-fff}-{id}-{platform}");
        Directory.CreateDirectory(folder);
        string? picture = null;
        if (!string.IsNullOrEmpty(content.ImagePath))
        {
            // A share of a missing photo is a failure, not an empty share.
            picture = "picture" + Path.GetExtension(content.ImagePath);
            File.Copy(content.ImagePath, Path.Combine(folder, picture), overwrite: true);
        }

        var record = new Dictionary<string, object?>
        {
            ["platform"] = platform.ToString(),
            ["title"] = content.Title,
            ["text"] = content.Text,
            ["contentKind"] = content.ContentKind,
            ["clientShare"] = content.ClientShare,
            ["picture"] = picture,
            ["pictureUrl"] = content.ImageUrl,
        };
        var json = JsonSerializer.Serialize(record, new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
        var temp = Path.Combine(folder, "share.json.tmp");
        File.WriteAllText(temp, json);
        File.Move(temp, Path.Combine(folder, "share.json"), overwrite: true);
        return folder;
    }
}
