/*
 * Compares the decoder, fed in small random reads, with a model that walks the whole stream at
 * once. Each round makes a stream, asks Model for the frames, the error and the bytes used, and
 * then writes the stream in pieces and compares all three. The decoder is kept from round to round
 * while it is clean, so state carried between streams is tested too. Model relies on
 * FrameParser.Peek for judging headers, so a mistake inside Peek would not show here.
 */
using Qijing.Game;

namespace Qijing.Game.Tests.Net;

public class FrameFuzzTests
{
    // Hundreds of thousands of random and mutated streams, each split into random reads, checked against
    // a plain model of the framing: same records, errors only where the model finds a bad header,
    // and nothing held back beyond one pending frame.
    [Fact]
    public void Random_and_mutated_streams_decode_like_the_model()
    {
        // The fixed seed repeats the same streams and splits, so a failure can be reproduced.
        var random = new Random(20261230);
        const int streams = 300_000;
        using var decoder = new EmbeddedDecoder();
        var reuse = decoder;
        EmbeddedDecoder? fresh = null;

        for (var n = 0; n < streams; n++)
        {
            // One stream in four is pure noise; the rest begin as valid frames, so that many get
            // past the first header.
            var stream = n % 4 == 0 ? RandomBytes(random) : Mutate(random, ValidStream(random));
            var expected = Model(stream, out var expectError, out var consumed);
            var current = reuse;
            // A closed channel takes no more bytes, and a leftover partial frame would join the
            // next stream, so either one calls for a new decoder.
            if (!current.Channel.Open || current.Decoder.BufferedBytes > 0)
            {
                fresh?.Dispose();
                fresh = new EmbeddedDecoder();
                current = reuse = fresh;
            }

            // The counter runs on over all streams of a reused decoder, so only the difference
            // belongs to this one.
            var errorsBefore = current.Errors;
            var got = new List<MessageNetPack>();
            var offset = 0;
            while (offset < stream.Length && current.Channel.Open)
            {
                // Reads are 1 to 12 bytes long, so the 6-byte header is often split.
                var size = Math.Min(stream.Length - offset, 1 + random.Next(12));
                got.AddRange(current.Write(stream[offset..(offset + size)]));
                offset += size;
                Assert.True(current.Decoder.BufferedBytes <= FrameParser.HeaderLength + FrameParser.MaxBodyLength);
            }

            Assert.Equal(expected.Count, got.Count);
            for (var i = 0; i < got.Count; i++)
            {
                Assert.Equal(expected[i].Code, got[i].code);
                Assert.Equal(expected[i].Body, got[i].data);
            }

            Assert.Equal(expectError ? 1 : 0, current.Errors - errorsBefore);
            // what stays buffered is exactly the unfinished frame, or nothing once the stream was refused
            Assert.Equal(expectError ? 0 : stream.Length - consumed, current.Decoder.BufferedBytes);
        }

        fresh?.Dispose();
    }

    /// <summary>
    /// On return, consumed is where the first unfinished or invalid frame starts. Frames before a
    /// bad header are still returned. For a 9-byte frame followed by 2 stray bytes it is 9, leaving
    /// 2 buffered.
    /// </summary>
    private static List<(short Code, byte[] Body)> Model(byte[] stream, out bool error, out int consumed)
    {
        var frames = new List<(short, byte[])>();
        consumed = 0;
        error = false;
        while (true)
        {
            var status = FrameParser.Peek(stream.AsSpan(consumed), out var length, out var code);
            if (status == FrameStatus.Invalid)
            {
                error = true;
                return frames;
            }

            if (status == FrameStatus.NeedMore)
            {
                return frames;
            }

            frames.Add((code, stream[(consumed + 6)..(consumed + 6 + length)]));
            consumed += 6 + length;
        }
    }

    private static byte[] ValidStream(Random random)
    {
        var bytes = new List<byte>();
        var count = random.Next(1, 5);
        for (var i = 0; i < count; i++)
        {
            var body = new byte[random.Next(0, 24)];
            random.NextBytes(body);
            bytes.AddRange(FrameBytes.Frame((short)random.Next(short.MinValue, short.MaxValue), body));
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// Needs a non-empty stream, which ValidStream ensures with at least one 6-byte header. One
    /// byte is changed, removed or inserted, or the end is cut off, possibly leaving nothing. A
    /// draw of 4 matches no case and keeps the stream valid.
    /// </summary>
    private static byte[] Mutate(Random random, byte[] stream)
    {
        var bytes = stream.ToList();
        switch (random.Next(5))
        {
            case 0:
                bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 1:
                bytes.RemoveRange(random.Next(bytes.Count), 1);
                break;
            case 2:
                bytes.Insert(random.Next(bytes.Count), (byte)random.Next(256));
                break;
            case 3:
                bytes = bytes.Take(random.Next(bytes.Count + 1)).ToList();
                break;
        }

        return bytes.ToArray();
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(1, 40)];
        random.NextBytes(bytes);
        return bytes;
    }
}
