/*
 * Mutable state of one account: credentials, profile, and progress packed into bit masks, which
 * GameProtocol edits in memory and then hands to its store session to be committed.
 */
namespace Qijing.LocalServer;

/// What the server keeps per account.
public sealed class Account
{
    public string Phone { get; set; } = "";
    public string Password { get; set; } = "";
    public string UserId { get; set; } = "";
    public string Token { get; set; } = "";
    public string Name { get; set; } = "";
    public int Gender { get; set; }
    public string Birthday { get; set; } = "";
    public int Experience { get; set; }
    public long Medal { get; set; }
    public long MedalNew { get; set; }
    public int[] Collection { get; set; } = new int[3];
    public int[] CollectionNew { get; set; } = new int[3];
    /// <summary>
    /// Three ints per book, 32 points in each; Learn computes the index.
    /// </summary>
    public int[] Knowledge { get; set; } = new int[9];
    public int LastExperience { get; set; }
    public long PlayTime { get; set; }
    public string LovePlay { get; set; } = "";
    public bool Scanned { get; set; }
}
