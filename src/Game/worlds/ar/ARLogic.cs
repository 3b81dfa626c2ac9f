namespace Qijing.Game;

/// <summary>AR mode state and the sound of each AR card.</summary>
public static class ARLogic
{
    /// <summary>The sound of each card: a narration (Knowledge table) or, for the character cards, a one-shot sound (Audio table).</summary>
    public static readonly Dictionary<AR_SceneEnum, SoundAR> ArSound = new();

    /// <summary>True while the AR map or the book-scan map is current.</summary>
    public static bool isAr;

    public static void AddArSound()
    {
        AddDicSound(AR_SceneEnum.SolarSystem, SoundAR.SolarSystem);
        AddDicSound(AR_SceneEnum.Mars, SoundAR.Mars);
        AddDicSound(AR_SceneEnum.Moon, SoundAR.moon);
        AddDicSound(AR_SceneEnum.Mercury, SoundAR.Mercury);
        AddDicSound(AR_SceneEnum.Saturn, SoundAR.Saturn);
        AddDicSound(AR_SceneEnum.Uranus, SoundAR.Uranus);
        AddDicSound(AR_SceneEnum.Neptune, SoundAR.Neptune);
        AddDicSound(AR_SceneEnum.GreatWall, SoundAR.GreatWall);
        AddDicSound(AR_SceneEnum.EgyptianPyramids, SoundAR.EgyptianPyramids);
        AddDicSound(AR_SceneEnum.MayaCivilization, SoundAR.MayaCivilization);
        AddDicSound(AR_SceneEnum.RomanColosseum, SoundAR.RomanColosseum);
        AddDicSound(AR_SceneEnum.EasterIsland, SoundAR.EasterIsland);
        AddDicSound(AR_SceneEnum.AthensAcropolis, SoundAR.AthensAcropolis);
        AddDicSound(AR_SceneEnum.MogaoCaves, SoundAR.MogaoCaves);
        AddDicSound(AR_SceneEnum.Himalayan, SoundAR.Himalayan);
        AddDicSound(AR_SceneEnum.AfricanGrassland, SoundAR.AfricanGrassland);
        AddDicSound(AR_SceneEnum.AmazonRainforest, SoundAR.AmazonRainforest);
        AddDicSound(AR_SceneEnum.GreatBarrierReef, SoundAR.GreatBarrierReef);
        AddDicSound(AR_SceneEnum.MarianaTrench, SoundAR.MarianaTrench);
        AddDicSound(AR_SceneEnum.SouthPole, SoundAR.SouthPole);
        AddDicSound(AR_SceneEnum.NorthPole, SoundAR.NorthPole);
        AddDicSound(AR_SceneEnum.Keduoduo, SoundAR.Keduoduo);
        AddDicSound(AR_SceneEnum.Lumo, SoundAR.Lumo);
        AddDicSound(AR_SceneEnum.Pemmo, SoundAR.Pemmo);
    }

    public static void AddDicSound(AR_SceneEnum key, SoundAR value) => ArSound.TryAdd(key, value);

    /// <summary>The sound id of a card, or 0 when the card has none.</summary>
    internal static int SoundOf(int sceneId) =>
        ArSound.TryGetValue((AR_SceneEnum)sceneId, out var sound) ? (int)sound : (int)SoundAR.NONE;

    internal static void Reset()
    {
        isAr = false;
        ArSound.Clear();
    }
}
