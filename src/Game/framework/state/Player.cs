namespace Qijing.Game;

/// <summary>The signed-in user's profile.</summary>
public sealed class Player
{
    /// <summary>The nickname.</summary>
    public string uname { get; set; } = "";

    /// <summary>The selected index of the gender choice.</summary>
    public int gender { get; set; }

    /// <summary>The birthday as "yyyy-MM-dd".</summary>
    public string birthday { get; set; } = "";

    /// <summary>The index of the play-time limit: 0 = 15, 1 = 30, 2 = 60 minutes, any other = none.</summary>
    public int experience { get; set; }
}
