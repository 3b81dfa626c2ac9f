/*
 * Builds frames by hand for the tests: a 4-byte big-endian body length, a 2-byte big-endian code,
 * then the body. Header takes any length, so it can announce missing or impossible bodies.
 */
using System.Buffers.Binary;

namespace Qijing.Game.Tests.Net;

internal static class FrameBytes
{
    public static byte[] Frame(short code, params byte[] body) => Header(body.Length, code).Concat(body).ToArray();

    public static byte[] Header(int length, short code)
    {
        var header = new byte[6];
        BinaryPrimitives.WriteInt32BigEndian(header, length);
        BinaryPrimitives.WriteInt16BigEndian(header.AsSpan(4), code);
        return header;
    }

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
