namespace Qijing.Game;

/// <summary>The kind of controller a place needs; the Type column of the Scene table.</summary>
public enum MapType
{
    UIMain = 0,
    SpacecraftMap = 1,
    SweepBook = 2,
    ARMap = 3,
    UniverseMap = 4,
}
