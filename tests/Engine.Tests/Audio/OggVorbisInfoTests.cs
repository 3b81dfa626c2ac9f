/*
 * Checks that `OggVorbisInfo` reads sample rate, channels and length from an Ogg Vorbis file, and
 * gives null for data it cannot accept. No sound files are needed: `OggFile.Build` assembles each
 * stream in memory, one identification page and then one page per further granule, through `Page`
 * and `Crc`. Tests then use the bytes whole, damage them or cut them short. Length is the last
 * readable page's granule divided by the sample rate.
 */
using System.Buffers.Binary;
using System.Text;
using Qijing.Engine.Audio;

namespace Qijing.Engine.Tests.Audio;

public sealed class OggVorbisInfoTests
{
    [Fact]
    public void The_length_comes_from_the_last_granule_and_the_sample_rate()
    {
        // 33075 samples at 22050 per second make 1.5 s.
        byte[] file = OggFile.Build(rate: 22050, channels: 1, granules: [0, 11025, 33075]);
        OggVorbisInfo? info = OggVorbisInfo.Read(file);
        Assert.NotNull(info);
        Assert.Equal(22050, info.Value.SampleRate);
        Assert.Equal(1, info.Value.Channels);
        Assert.Equal(1.5f, info.Value.Length, 5);
    }

    [Fact]
    public void Sync_words_inside_audio_data_do_not_end_the_walk_early()
    {
        // The body imitates the start of a page, sync word and zero version byte included. A
        // reader that took it for one would miss the last granule, 88200 / 44100 = 2 s.
        byte[] file = OggFile.Build(rate: 44100, channels: 2, granules: [0, 4410, 88200], body: Encoding.ASCII.GetBytes("OggS\0OggS"));
        Assert.Equal(2f, OggVorbisInfo.Read(file)!.Value.Length, 5);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        byte[] good = OggFile.Build(rate: 44100, channels: 1, granules: [0, 44100]);
        byte[] badCrc = (byte[])good.Clone();
        // The first page has 28 bytes before its body, so byte 40 is byte 12 of the identification
        // data, the low byte of the sample rate. The checksum is left as it was and no longer
        // matches.
        badCrc[40] ^= 0x55;
        // This stream is well formed with correct checksums, so only the codec's name can rule it
        // out.
        byte[] notVorbis = OggFile.Build(rate: 48000, channels: 2, granules: [0, 48000], codec: "OpusHead");
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "a wave file", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEfmt ") },
            { "a damaged first page", badCrc },
            { "another codec", notVorbis },
            { "cut inside the first page", good[..30] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Files_that_are_not_whole_ogg_vorbis_read_as_none(string what, byte[] data)
    {
        Assert.True(OggVorbisInfo.Read(data) is null, what);
    }

    [Fact]
    public void A_file_cut_after_some_pages_reads_as_long_as_the_pages_left()
    {
        byte[] file = OggFile.Build(rate: 1000, channels: 1, granules: [0, 500, 1000, 3000]);
        int lastPage = OggFile.LastPageOffset(file);
        // Ten bytes are less than a page header, so the last page is unusable. The page before it
        // ends at granule 1000, which at a rate of 1000 is 1 s rather than 3.
        Assert.Equal(1f, OggVorbisInfo.Read(file.AsSpan(0, lastPage + 10))!.Value.Length, 5);
    }

    /// <summary>Builds small but well-formed Ogg streams: a Vorbis identification page and audio pages with the
    /// given granule positions, each page with a correct checksum.</summary>
    private static class OggFile
    {
        /// <summary>
        /// The first entry of `granules` holds the place of the identification page, which is
        /// written with position 0; audio pages start from the second entry.
        /// </summary>
        internal static byte[] Build(int rate, int channels, long[] granules, byte[]? body = null, string codec = "vorbis")
        {
            var pages = new List<byte>();
            var id = new byte[30];
            if (codec == "vorbis")
            {
                id[0] = 1;
                Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
            }
            else
            {
                Encoding.ASCII.GetBytes(codec).CopyTo(id, 0);
            }
            // A Vorbis identification header has a type byte, six letters and a four-byte version,
            // left at zero here, before the channel count at 11 and the rate at 12.
            id[11] = (byte)channels;
            BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
            pages.AddRange(Page(0, 0, id, 2));
            for (int i = 1; i < granules.Length; i++)
            {
                // Flag 4 marks the end of the stream and goes on the last page only; the
                // identification page carries 2, the start of the stream.
                pages.AddRange(Page(granules[i], i, body ?? new byte[] { 1, 2, 3, 4 }, (byte)(i == granules.Length - 1 ? 4 : 0)));
            }
            return pages.ToArray();
        }

        /// <summary>
        /// Later matches overwrite earlier ones, so the scan ends with the last page's offset, or
        /// -1 if there is none.
        /// </summary>
        internal static int LastPageOffset(byte[] file)
        {
            int at = -1;
            for (int i = 0; i + 4 <= file.Length; i++)
            {
                if (file[i] == 'O' && file[i + 1] == 'g' && file[i + 2] == 'g' && file[i + 3] == 'S' && file[i + 4] == 0 && i + 27 <= file.Length)
                {
                    at = i;
                }
            }
            return at;
        }

        private static byte[] Page(long granule, int sequence, byte[] body, byte flags)
        {
            // 27 header bytes, a segment table of one entry, then the body. One entry can describe
            // a complete packet of at most 254 bytes, so bodies must stay below 255.
            var page = new byte[27 + 1 + body.Length];
            Encoding.ASCII.GetBytes("OggS").CopyTo(page, 0);
            page[5] = flags;
            BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
            BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), 0x1234);
            BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(18), (uint)sequence);
            page[26] = 1;
            page[27] = (byte)body.Length;
            body.CopyTo(page, 28);
            // Must come last: the checksum covers the whole page, body included, with its own four
            // bytes still zero.
            BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), Crc(page));
            return page;
        }

        // The container's checksum written out independently of the reader's table-driven one.
        private static uint Crc(byte[] data)
        {
            uint crc = 0;
            foreach (byte b in data)
            {
                crc ^= (uint)b << 24;
                for (int k = 0; k < 8; k++)
                {
                    // The top bit is tested before it is shifted out. A lone byte of 1 starts as
                    // 0x01000000, reaches 0x80000000 after seven shifts, and the eighth leaves
                    // 0x04C11DB7.
                    crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
                }
            }
            return crc;
        }
    }
}
