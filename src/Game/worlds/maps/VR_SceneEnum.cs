/*
 * Names the map ids that other code writes as bare numbers, such as 2002 in LoadMap calls; the
 * values from moon (2005) to MoKaoGrotto (2027) are the keys of UniverseMap's music and narration
 * tables.
 */
namespace Qijing.Game;

/// <summary>The scene ids of the places; the hub 2028 has no name here.</summary>
public enum VR_SceneEnum
{
    MainScnene = 2001,
    SpceScene = 2002,
    SweepBook = 2003,
    ARScene = 2004,
    moon = 2005,
    moonSurface = 2006,
    Neptune = 2007,
    Mars = 2008,
    MarsSurface = 2009,
    Uranus = 2010,
    SolarSystem = 2011,
    Saturn = 2012,
    Mercury = 2013,
    Himalayas = 2014,
    AfricanSavannah = 2015,
    Amazon = 2016,
    BarrierReef = 2017,
    MarianaTrench = 2018,
    Antarctic = 2019,
    Arctic = 2020,
    GreatWall = 2021,
    Pyramid = 2022,
    MayaCivilization = 2023,
    RomanColosseum = 2024,
    EasterIsland = 2025,
    AthenAcropolis = 2026,
    MoKaoGrotto = 2027,
}
