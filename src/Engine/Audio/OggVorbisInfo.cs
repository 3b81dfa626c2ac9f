using System.Buffers.Binary;

namespace Qijing.Engine.Audio;

/// <summary>
/// The length and format of an Ogg Vorbis file, read from its headers alone: the identification header gives the
/// sample rate and channels, and the granule position of the stream's last page gives the number of samples.
/// Nothing is decoded, so this works with or without a sound device.
/// </summary>
public readonly record struct OggVorbisInfo(int SampleRate, int Channels, long Samples)
{
    private const int PageHeaderSize = 27;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 ? (float)((double)Samples / SampleRate) : 0f;

    /// <summary>Reads the file at <paramref name="path"/>; null when it is not a readable Ogg Vorbis file.</summary>
    public static OggVorbisInfo? ReadFile(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads the bytes of a whole Ogg Vorbis file; null when they are not one.</summary>
    public static OggVorbisInfo? Read(ReadOnlySpan<byte> data)
    {
        if (!TryPage(data, 0, out Page first))
        {
            return null;
        }
        ReadOnlySpan<byte> id = data.Slice(first.BodyOffset, first.BodyLength);
        if (id.Length < 30 || id[0] != 1 || !id.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            return null;
        }
        int channels = id[11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(id.Slice(12, 4));
        if (channels == 0 || rate <= 0)
        {
            return null;
        }

        // The last page of the stream holds the final granule (sample count). Walk pages from the start: the
        // files are small, and a walk that checks every page cannot be fooled by "OggS" inside audio data.
        long granule = -1;
        int offset = 0;
        while (TryPage(data, offset, out Page page))
        {
            if (page.Serial == first.Serial && page.Granule >= 0)
            {
                granule = page.Granule;
            }
            offset = page.BodyOffset + page.BodyLength;
        }
        return granule < 0 ? null : new OggVorbisInfo(rate, channels, granule);
    }

    private static bool TryPage(ReadOnlySpan<byte> data, int offset, out Page page)
    {
        page = default;
        if (offset < 0 || offset + PageHeaderSize > data.Length || !data.Slice(offset, 4).SequenceEqual("OggS"u8) || data[offset + 4] != 0)
        {
            return false;
        }
        int segments = data[offset + 26];
        int bodyOffset = offset + PageHeaderSize + segments;
        if (bodyOffset > data.Length)
        {
            return false;
        }
        int bodyLength = 0;
        for (int i = 0; i < segments; i++)
        {
            bodyLength += data[offset + PageHeaderSize + i];
        }
        if (bodyOffset + bodyLength > data.Length)
        {
            return false;
        }
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 22, 4));
        if (OggCrc.Compute(data.Slice(offset, bodyOffset + bodyLength - offset), crcFieldOffset: 22) != stored)
        {
            return false;
        }
        page = new Page(
            BinaryPrimitives.ReadInt64LittleEndian(data.Slice(offset + 6, 8)),
            BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 14, 4)),
            bodyOffset,
            bodyLength);
        return true;
    }

    private readonly record struct Page(long Granule, uint Serial, int BodyOffset, int BodyLength);
}
