/*
 * Sorts a pixel into broad colour classes by comparing its channels, so screenshot tests can count
 * pixels without exact values; the classes are independent and may overlap.
 */
using RlColor = Raylib_cs.Color;

namespace Qijing.Window.Tests;

/// <summary>Rough colour classes that survive lighting and JPEG compression.</summary>
internal static class Hues
{
    public static bool Red(RlColor c) => c.R > 120 && c.R > c.G + 70 && c.R > c.B + 70;

    public static bool Blue(RlColor c) => c.B > 120 && c.B > c.R + 50 && c.B > c.G + 10;

    /// <summary>
    /// Not exclusive with Red: (200, 100, 20) passes both.
    /// </summary>
    public static bool Orange(RlColor c) => c.R > 120 && c.G > 50 && c.G < c.R - 30 && c.B < c.G - 30;

    public static bool Green(RlColor c) => c.G > 80 && c.G > c.R + 30 && c.G > c.B + 20;

    /// <summary>The pink of Keduoduo, the character of card 8022.</summary>
    public static bool Pink(RlColor c) => c.R > 200 && c.G is > 90 and < 190 && c.B is > 130 and < 210;

    public static bool White(RlColor c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// The tolerance is inclusive and per channel: at 12, one channel off by 13 fails.
    /// </summary>
    public static bool Near(RlColor c, int r, int g, int b, int tolerance = 12) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;
}
