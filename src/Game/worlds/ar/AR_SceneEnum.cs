/*
 * Numbers the cards from 8001 to 8024 without a gap, with every value written out, so reordering
 * the members changes no id, while changing a number breaks its match with the table row.
 */
namespace Qijing.Game;

/// <summary>The printed AR cards; the same ids key the "Ar" table.</summary>
public enum AR_SceneEnum
{
    Moon = 8001,
    Neptune = 8002,
    Mars = 8003,
    Uranus = 8004,
    SolarSystem = 8005,
    Saturn = 8006,
    Mercury = 8007,
    Himalayan = 8008,
    AfricanGrassland = 8009,
    AmazonRainforest = 8010,
    GreatBarrierReef = 8011,
    MarianaTrench = 8012,
    SouthPole = 8013,
    NorthPole = 8014,
    GreatWall = 8015,
    EgyptianPyramids = 8016,
    MayaCivilization = 8017,
    RomanColosseum = 8018,
    EasterIsland = 8019,
    AthensAcropolis = 8020,
    MogaoCaves = 8021,
    Keduoduo = 8022,
    Lumo = 8023,
    Pemmo = 8024,
}
