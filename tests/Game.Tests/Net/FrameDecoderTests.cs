/*
 * Checks the framing in both directions: bytes to MessageNetPack through EmbeddedDecoder, and
 * MessageNetPack to bytes through MessagePackEncoder. The decoder tests choose how the stream is
 * cut into reads and compare the records, the error count and the bytes left over. The encoder
 * tests write to a channel of their own and compare the output with hex written out by hand.
 */
using DotNetty.Buffers;
using DotNetty.Transport.Channels.Embedded;
using Qijing.Game;

namespace Qijing.Game.Tests.Net;

public class FrameDecoderTests
{
    /// <summary>
    /// Each row gives the reads in order and the code and body length of every record expected. In
    /// the split row the header 00 00 00 03 03 E9 spans two reads and means 3 bytes for code 1001.
    /// Unfinished frames give no record and no error: the header for 1008 announces 4 bytes and
    /// only 2 arrive.
    /// </summary>
    public static TheoryData<string, byte[][], (short Code, int Len)[]> Reads => new()
    {
        { "whole frame", [FrameBytes.Frame(1001, 1, 2, 3)], [(1001, 3)] },
        { "two frames in one read", [[.. FrameBytes.Frame(1001, 9), .. FrameBytes.Frame(1013, 7, 7)]], [(1001, 1), (1013, 2)] },
        { "split over three reads", [FrameBytes.Hex("00 00 00"), FrameBytes.Hex("03 03 E9 0A"), FrameBytes.Hex("0B 0C")], [(1001, 3)] },
        { "header only waits for its body", [FrameBytes.Header(5, 1002)], [] },
        { "header then its body", [FrameBytes.Header(5, 1002), [1, 2, 3, 4, 5]], [(1002, 5)] },
        { "length 0", [FrameBytes.Header(0, 1002)], [(1002, 0)] },
        { "code above 32767 reads negative", [FrameBytes.Hex("00 00 00 01 80 00 74")], [(-32768, 1)] },
        { "frame then half a frame", [[.. FrameBytes.Frame(1, 0x74), .. FrameBytes.Header(4, 1008), 1, 2]], [(1, 1)] },
        { "header split at byte 3 and 5", [FrameBytes.Hex("00 00 00"), FrameBytes.Hex("01 00"), FrameBytes.Hex("01 74")], [(1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Decodes_reads_into_records(string name, byte[][] reads, (short Code, int Len)[] expected)
    {
        using var decoder = new EmbeddedDecoder();
        // ToList performs the writes here; without it they would not yet have run when the error
        // count is read.
        var records = reads.SelectMany(decoder.Write).ToList();

        Assert.True(expected.Length == records.Count, name);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Code, records[i].code);
            Assert.Equal(expected[i].Len, records[i].len);
            Assert.Equal(expected[i].Len, records[i].data!.Length);
        }

        Assert.Equal(0, decoder.Errors);
    }

    [Fact]
    public void Bodies_arrive_intact_and_in_order_when_every_byte_is_its_own_read()
    {
        byte[] stream = [.. FrameBytes.Frame(1001, 10, 20, 30), .. FrameBytes.Header(0, 1002), .. FrameBytes.Frame(1013, 16, 1)];
        using var decoder = new EmbeddedDecoder();

        var records = stream.SelectMany(b => decoder.Write([b])).ToList();

        Assert.Equal([1001, 1002, 1013], records.Select(r => (int)r.code));
        Assert.Equal(new byte[] { 10, 20, 30 }, records[0].data);
        // An empty body arrives as an empty array, not as null.
        Assert.Empty(records[1].data!);
        Assert.Equal(new byte[] { 16, 1 }, records[2].data);
        // Nothing may remain once the last frame is complete.
        Assert.Equal(0, decoder.Decoder.BufferedBytes);
    }

    [Fact]
    public void Each_record_owns_a_new_body_array()
    {
        using var decoder = new EmbeddedDecoder();
        var records = decoder.Write([.. FrameBytes.Frame(1, 0x74), .. FrameBytes.Frame(1, 0x74)]);

        // Both bodies came from one read with the same content. Changing the first would show in
        // the second if they shared memory.
        records[0].data![0] = 0;

        Assert.Equal(0x74, records[1].data![0]);
    }

    /// <summary>
    /// The values sit just outside the allowed range, below 0 and above MaxBodyLength, and at both
    /// ends of int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(FrameParser.MaxBodyLength + 1)]
    [InlineData(int.MaxValue)]
    public void A_bad_length_is_one_error_and_closes_the_connection(int length)
    {
        using var decoder = new EmbeddedDecoder();
        // A good frame leads, to show that it is still delivered. The bytes after the bad header
        // must not be parsed as further frames, which could raise more errors.
        byte[] stream = [.. FrameBytes.Frame(1001, 1), .. FrameBytes.Header(length, 1001), 1, 2, 3, 4, 5, 6, 7, 8];

        var records = decoder.Write(stream);
        // Finishing the channel gives leftover bytes a last chance to be decoded, so the count
        // below also covers closing.
        decoder.Channel.Finish();

        Assert.Single(records);
        Assert.Equal(1, decoder.Errors);
        Assert.False(decoder.Channel.Open);
    }

    [Fact]
    public void The_largest_allowed_body_is_accepted()
    {
        using var decoder = new EmbeddedDecoder();
        var body = new byte[FrameParser.MaxBodyLength];
        // Marking the last byte shows that the body arrived to its very end and not just with the
        // right length.
        body[^1] = 42;

        var records = decoder.Write(FrameBytes.Frame(1010, body));

        Assert.Equal(42, Assert.Single(records).data![^1]);
    }

    [Theory]
    [InlineData("heartbeat", 1, new byte[] { 0x74 }, 1, "00 00 00 01 00 01 74")]
    [InlineData("login header", 1001, new byte[] { 1, 2 }, 2, "00 00 00 02 03 E9 01 02")]
    [InlineData("empty body", 1005, new byte[0], 0, "00 00 00 00 03 ED")]
    [InlineData("len that disagrees with the body", 1002, new byte[] { 7 }, 5, "00 00 00 01 03 EA 07")]
    public void Encoder_writes_header_and_body(string name, short code, byte[] data, int len, string hex)
    {
        var channel = new EmbeddedChannel(new MessagePackEncoder());

        channel.WriteOutbound(new MessageNetPack { code = code, data = data, len = len });
        var buffer = channel.ReadOutbound<IByteBuffer>();
        var bytes = new byte[buffer.ReadableBytes];
        buffer.ReadBytes(bytes);
        // The buffer is reference counted, so it is released once its bytes are copied out.
        buffer.Release();

        Assert.True(FrameBytes.Hex(hex).SequenceEqual(bytes), name);
    }

    [Fact]
    public void Encoder_passes_other_objects_on()
    {
        var channel = new EmbeddedChannel(new MessagePackEncoder());

        channel.WriteOutbound("not a frame");

        Assert.Equal("not a frame", channel.ReadOutbound<string>());
    }
}
