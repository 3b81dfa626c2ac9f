using System.Buffers.Binary;
using System.Text;

namespace Qijing.Platform.Vr;

/// <summary>
/// The device-parameter record of a phone viewer: its lenses, field of view and distortion. It travels as a
/// protocol-buffer message inside a viewer-profile address, base64url-encoded without padding as the query parameter
/// <c>p</c>.
/// </summary>
public sealed record ViewerProfile
{
    /// <summary>Scheme, host and path of the addresses this layer writes; any host and path are read.</summary>
    public const string AddressBase = "qijing-viewer://profile/";

    /// <summary>The viewer maker (field 1).</summary>
    public string Vendor { get; init; } = "";

    /// <summary>The viewer model (field 2).</summary>
    public string Model { get; init; } = "";

    /// <summary>Distance from the screen to the lenses in metres (field 3).</summary>
    public float ScreenToLensDistance { get; init; }

    /// <summary>Distance between the lens centres in metres (field 4).</summary>
    public float InterLensDistance { get; init; }

    /// <summary>Field-of-view angles of the left eye in degrees: left, right, bottom, top (field 5).</summary>
    public IReadOnlyList<float> LeftEyeFieldOfViewAngles { get; init; } = [];

    /// <summary>Distance from the phone's tray to the lens centres in metres (field 6).</summary>
    public float TrayToLensDistance { get; init; }

    /// <summary>Radial distortion coefficients k1, k2, ... (field 7).</summary>
    public IReadOnlyList<float> DistortionCoefficients { get; init; } = [];

    /// <summary>The viewer has a magnet button (field 10, kept for old viewers).</summary>
    public bool HasMagnet { get; init; }

    /// <summary>Where the lenses sit on the phone: 0 bottom, 1 centre, 2 top (field 11).</summary>
    public int VerticalAlignment { get; init; }

    /// <summary>The viewer's button: 0 none, 1 magnet, 2 touch, 3 indirect touch (field 12).</summary>
    public int PrimaryButton { get; init; }

    /// <summary>A plain viewer, used until a profile is installed.</summary>
    public static ViewerProfile Default { get; } = new()
    {
        Vendor = "Qijing",
        Model = "Desktop",
        ScreenToLensDistance = 0.042f,
        InterLensDistance = 0.06f,
        LeftEyeFieldOfViewAngles = [50f, 50f, 50f, 50f],
        TrayToLensDistance = 0.035f,
        DistortionCoefficients = [0.44f, 0.16f],
        VerticalAlignment = 1,
    };

    /// <summary>The record in protocol-buffer wire form.</summary>
    /// <returns>The bytes.</returns>
    public byte[] ToBytes()
    {
        var w = new WireWriter();
        w.String(1, Vendor);
        w.String(2, Model);
        w.Float(3, ScreenToLensDistance);
        w.Float(4, InterLensDistance);
        w.PackedFloats(5, LeftEyeFieldOfViewAngles);
        w.Float(6, TrayToLensDistance);
        w.PackedFloats(7, DistortionCoefficients);
        w.Varint(10, HasMagnet ? 1UL : 0UL);
        w.Varint(11, (ulong)VerticalAlignment);
        w.Varint(12, (ulong)PrimaryButton);
        return w.ToArray();
    }

    /// <summary>Reads a record in protocol-buffer wire form; unknown fields are skipped.</summary>
    /// <param name="bytes">The bytes.</param>
    /// <returns>The record.</returns>
    /// <exception cref="FormatException">The bytes are not a well-formed message.</exception>
    public static ViewerProfile FromBytes(ReadOnlySpan<byte> bytes)
    {
        var profile = new ViewerProfile();
        var fov = new List<float>();
        var distortion = new List<float>();
        var r = new WireReader(bytes);
        while (!r.AtEnd)
        {
            var (field, wireType) = r.Tag();
            switch (field, wireType)
            {
                case (1, 2): profile = profile with { Vendor = Encoding.UTF8.GetString(r.Bytes()) }; break;
                case (2, 2): profile = profile with { Model = Encoding.UTF8.GetString(r.Bytes()) }; break;
                case (3, 5): profile = profile with { ScreenToLensDistance = r.Float() }; break;
                case (4, 5): profile = profile with { InterLensDistance = r.Float() }; break;
                case (5, 2): ReadPacked(r.Bytes(), fov); break;
                case (5, 5): fov.Add(r.Float()); break;
                case (6, 5): profile = profile with { TrayToLensDistance = r.Float() }; break;
                case (7, 2): ReadPacked(r.Bytes(), distortion); break;
                case (7, 5): distortion.Add(r.Float()); break;
                case (10, 0): profile = profile with { HasMagnet = r.Varint() != 0 }; break;
                case (11, 0): profile = profile with { VerticalAlignment = (int)r.Varint() }; break;
                case (12, 0): profile = profile with { PrimaryButton = (int)r.Varint() }; break;
                default: r.Skip(wireType); break;
            }
        }

        return profile with { LeftEyeFieldOfViewAngles = fov, DistortionCoefficients = distortion };
    }

    /// <summary>The viewer-profile address that carries this record.</summary>
    /// <returns>The address.</returns>
    public string ToAddress() => AddressBase + "?p=" + Base64Url(ToBytes());

    /// <summary>Reads the record out of a viewer-profile address.</summary>
    /// <param name="address">An address with the query parameter <c>p</c>.</param>
    /// <returns>The record.</returns>
    /// <exception cref="FormatException">The address has no <c>p</c> or it does not hold a record.</exception>
    public static ViewerProfile FromAddress(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var query = address.IndexOf('?') is var q and >= 0 ? address[(q + 1)..] : "";
        var hash = query.IndexOf('#');
        if (hash >= 0)
        {
            query = query[..hash];
        }

        foreach (var pair in query.Split('&'))
        {
            if (pair.StartsWith("p=", StringComparison.Ordinal))
            {
                return FromBytes(FromBase64Url(Uri.UnescapeDataString(pair[2..])));
            }
        }

        throw new FormatException("the viewer-profile address has no parameter p");
    }

    /// <summary>Two profiles are equal when every field and every list element is.</summary>
    /// <param name="other">The other profile.</param>
    /// <returns>Whether they are equal.</returns>
    public bool Equals(ViewerProfile? other) =>
        other is not null && Vendor == other.Vendor && Model == other.Model
        && ScreenToLensDistance.Equals(other.ScreenToLensDistance) && InterLensDistance.Equals(other.InterLensDistance)
        && LeftEyeFieldOfViewAngles.SequenceEqual(other.LeftEyeFieldOfViewAngles)
        && TrayToLensDistance.Equals(other.TrayToLensDistance) && DistortionCoefficients.SequenceEqual(other.DistortionCoefficients)
        && HasMagnet == other.HasMagnet && VerticalAlignment == other.VerticalAlignment && PrimaryButton == other.PrimaryButton;

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Vendor, Model, ScreenToLensDistance, InterLensDistance, TrayToLensDistance);

    private static void ReadPacked(ReadOnlySpan<byte> packed, List<float> into)
    {
        if (packed.Length % 4 != 0)
        {
            throw new FormatException("a packed float field has a length that is not a multiple of 4");
        }

        for (var i = 0; i < packed.Length; i += 4)
        {
            into.Add(BinaryPrimitives.ReadSingleLittleEndian(packed[i..]));
        }
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        s = s.PadRight(s.Length + ((4 - (s.Length % 4)) % 4), '=');
        try
        {
            return Convert.FromBase64String(s);
        }
        catch (FormatException e)
        {
            throw new FormatException("the viewer-profile parameter p is not base64url", e);
        }
    }

    private sealed class WireWriter
    {
        private readonly MemoryStream _out = new();

        public void Varint(int field, ulong value)
        {
            RawVarint(((ulong)field << 3) | 0);
            RawVarint(value);
        }

        public void Float(int field, float value)
        {
            RawVarint(((ulong)field << 3) | 5);
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteSingleLittleEndian(b, value);
            _out.Write(b);
        }

        public void String(int field, string value) => Bytes(field, Encoding.UTF8.GetBytes(value));

        public void PackedFloats(int field, IReadOnlyList<float> values)
        {
            var b = new byte[values.Count * 4];
            for (var i = 0; i < values.Count; i++)
            {
                BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i * 4), values[i]);
            }

            Bytes(field, b);
        }

        public byte[] ToArray() => _out.ToArray();

        private void Bytes(int field, byte[] value)
        {
            RawVarint(((ulong)field << 3) | 2);
            RawVarint((ulong)value.Length);
            _out.Write(value);
        }

        private void RawVarint(ulong v)
        {
            while (v >= 0x80)
            {
                _out.WriteByte((byte)(v | 0x80));
                v >>= 7;
            }

            _out.WriteByte((byte)v);
        }
    }

    private ref struct WireReader
    {
        private readonly ReadOnlySpan<byte> _data;
        private int _at;

        public WireReader(ReadOnlySpan<byte> data)
        {
            _data = data;
            _at = 0;
        }

        public readonly bool AtEnd => _at >= _data.Length;

        public (int Field, int WireType) Tag()
        {
            var tag = Varint();
            if (tag >> 3 is 0 or > int.MaxValue)
            {
                throw new FormatException("a field number out of range");
            }

            return ((int)(tag >> 3), (int)(tag & 7));
        }

        public ulong Varint()
        {
            ulong v = 0;
            for (var shift = 0; shift < 64; shift += 7)
            {
                var b = Next();
                v |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return v;
                }
            }

            throw new FormatException("a varint longer than 10 bytes");
        }

        public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

        public ReadOnlySpan<byte> Bytes()
        {
            var length = Varint();
            if (length > (ulong)(_data.Length - _at))
            {
                throw new FormatException("a field runs past the end of the record");
            }

            return Take((int)length);
        }

        public void Skip(int wireType)
        {
            switch (wireType)
            {
                case 0: Varint(); break;
                case 1: Take(8); break;
                case 2: Bytes(); break;
                case 5: Take(4); break;
                default: throw new FormatException($"wire type {wireType} cannot be skipped");
            }
        }

        private byte Next() => _at < _data.Length ? _data[_at++] : throw new FormatException("the record ends in the middle of a field");

        private ReadOnlySpan<byte> Take(int n)
        {
            if (n > _data.Length - _at)
            {
                throw new FormatException("the record ends in the middle of a field");
            }

            var s = _data.Slice(_at, n);
            _at += n;
            return s;
        }
    }
}
