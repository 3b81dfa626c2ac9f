namespace Qijing.Engine.Audio;

/// <summary>The page checksum of the Ogg container (CRC-32, polynomial 0x04C11DB7, not reflected, start 0).</summary>
internal static class OggCrc
{
    private static readonly uint[] Table = BuildTable();

    /// <summary>Checksum of a page, with the four bytes of its own checksum field read as zero.</summary>
    internal static uint Compute(ReadOnlySpan<byte> page, int crcFieldOffset)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i >= crcFieldOffset && i < crcFieldOffset + 4 ? (byte)0 : page[i];
            crc = (crc << 8) ^ Table[((crc >> 24) & 0xFF) ^ b];
        }
        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int j = 0; j < 8; j++)
            {
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            }
            table[i] = r;
        }
        return table;
    }
}
