namespace Qijing.Platform.Camera;

/// <summary>A target as the recognizer knows it: its name, the key its features are cached under, and its size.</summary>
/// <param name="Name">The target's name.</param>
/// <param name="Key">What its reference picture is known by (its resource path); targets with one key share features.</param>
/// <param name="Encoded">The reference picture as a PNG or JPEG file's bytes.</param>
/// <param name="Width">The printed width in metres.</param>
/// <param name="Height">The printed height in metres.</param>
public sealed record TargetPicture(string Name, string Key, byte[] Encoded, float Width, float Height);
