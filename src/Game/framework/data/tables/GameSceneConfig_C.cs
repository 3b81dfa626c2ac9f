/*
 * Record of one "GameSceneConfig" row, with two vectors and the rest plain numbers. Build narrows
 * the fractional cells from double to float, so long decimals lose digits.
 */
using System.Numerics;

namespace Qijing.Game;

public sealed class GameSceneConfig_C : IBaseTable
{
    public int id { get; set; }
    public Vector3 CameraPostion { get; set; }
    public Vector3 CameraeulerAngles { get; set; }
    public float RayMaxdistance { get; set; }
    public float Far { get; set; }
    public float Near { get; set; }
    public float ObjectRatio { get; set; }
    public float FixedRatio { get; set; }
    public float FixedMaxRatio { get; set; }
    public float Knshowdistance { get; set; }
    public float sizeVoice { get; set; }
    public float mdistance { get; set; }
}
