namespace Qijing.LocalServer;

/// The app's three share pictures (SharePictures/share1.jpg to share3.jpg, drawn by
/// tools/content/share/make_share_pictures.py), copied beside the program and read once.
public static class SharePictures
{
    public const string PathOfShare = "/app/Share/";

    public static readonly IReadOnlyList<string> Names = ["share1.jpg", "share2.jpg", "share3.jpg"];

    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Pictures = new(Load);

    /// The picture of that name, or null for any other name or when the pictures are missing.
    public static byte[]? Get(string name) => Pictures.Value.GetValueOrDefault(name);

    private static IReadOnlyDictionary<string, byte[]> Load()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "SharePictures");
        var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in Names)
        {
            var file = Path.Combine(folder, name);
            if (File.Exists(file))
            {
                pictures[name] = File.ReadAllBytes(file);
            }
        }

        return pictures;
    }
}
