namespace Qijing.Game;

/// <summary>
/// The sound of each AR card: 41xx, 42xx and 43xx are narrations (Knowledge table, one book each), the character
/// cards' sounds are one-shot sounds of the Audio table.
/// </summary>
public enum SoundAR
{
    NONE = 0,
    SolarSystem = 4101,
    Mars = 4102,
    moon = 4103,
    Mercury = 4104,
    Saturn = 4105,
    Uranus = 4106,
    Neptune = 4107,
    GreatWall = 4201,
    AthensAcropolis = 4202,
    MogaoCaves = 4203,
    EgyptianPyramids = 4204,
    RomanColosseum = 4205,
    EasterIsland = 4206,
    MayaCivilization = 4207,
    NorthPole = 4301,
    GreatBarrierReef = 4302,
    AfricanGrassland = 4303,
    MarianaTrench = 4304,
    Himalayan = 4305,
    AmazonRainforest = 4306,
    SouthPole = 4307,
    Pemmo = 108,
    Keduoduo = 112,
    Lumo = 173,
}
