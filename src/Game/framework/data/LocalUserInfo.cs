namespace Qijing.Game;

/// <summary>The remembered login kept in the local login file.</summary>
public sealed class LocalUserInfo
{
    public int isApplyVar { get; set; }
    public string? username { get; set; }
    public string? password { get; set; }
    public bool isRember { get; set; }
}
