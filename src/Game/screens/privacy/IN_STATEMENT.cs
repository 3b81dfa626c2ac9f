namespace Qijing.Game;

/// <summary>Which screen opened the privacy statement, so that leaving it goes back there.</summary>
public enum IN_STATEMENT
{
    LOGIN = 0,
    REGIT = 1,
}
