using System.Text;

namespace Wimbrook.Game.Core;

/// <summary>
/// The one binary shape of the save file: an MS-NRBF stream whose only object is a string.
/// Header record (17 bytes), a string record with object id 1 and a 7-bit length prefix, then the end record.
/// The reader accepts exactly this shape and nothing else; it never builds objects of other types.
/// </summary>
public static class NrbfString
{
    const byte SerializedStreamHeader = 0x00;
    const byte BinaryObjectString = 0x06;
    const byte MessageEnd = 0x0B;
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static byte[] Encode(string value)
    {
        var text = StrictUtf8.GetBytes(value);
        var bytes = new List<byte>(text.Length + 32) { SerializedStreamHeader };
        AddInt32(bytes, 1);  // root id
        AddInt32(bytes, -1); // header id
        AddInt32(bytes, 1);  // major version
        AddInt32(bytes, 0);  // minor version
        bytes.Add(BinaryObjectString);
        AddInt32(bytes, 1);  // object id
        uint n = (uint)text.Length;
        while (n >= 0x80)
        {
            bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }
        bytes.Add((byte)n);
        bytes.AddRange(text);
        bytes.Add(MessageEnd);
        return bytes.ToArray();
    }

    static void AddInt32(List<byte> bytes, int v)
    {
        bytes.Add((byte)v);
        bytes.Add((byte)(v >> 8));
        bytes.Add((byte)(v >> 16));
        bytes.Add((byte)(v >> 24));
    }

    /// <summary>The string of a stream of exactly our shape, or null with the reason.</summary>
    public static string? TryDecode(ReadOnlySpan<byte> data, int maxBytes, out string error)
    {
        int pos = 0;
        error = "";
        if (!Expect(data, ref pos, SerializedStreamHeader) || !ExpectInt(data, ref pos, 1) || !ExpectInt(data, ref pos, -1)
            || !ExpectInt(data, ref pos, 1) || !ExpectInt(data, ref pos, 0))
        {
            error = "bad header";
            return null;
        }
        if (!Expect(data, ref pos, BinaryObjectString) || !ExpectInt(data, ref pos, 1))
        {
            error = "no string record";
            return null;
        }
        long length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28 || pos >= data.Length) { error = "bad length"; return null; }
            byte b = data[pos++];
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > maxBytes || length > int.MaxValue) { error = $"string of {length} bytes is over the limit"; return null; }
        if (data.Length - pos < length + 1) { error = "bad length"; return null; }
        var text = data.Slice(pos, (int)length);
        pos += (int)length;
        if (!Expect(data, ref pos, MessageEnd)) { error = "no end record"; return null; }
        if (pos != data.Length) { error = "data after the end record"; return null; }
        try { return StrictUtf8.GetString(text); }
        catch (DecoderFallbackException) { error = "the string is not UTF-8"; return null; }
    }

    /// <summary>
    /// The JSON object text inside a stream whose outer record is damaged (a header, length or end record broken):
    /// from the first '{' to the last '}', when that is UTF-8. Null when there is none.
    /// </summary>
    public static string? TryFindText(ReadOnlySpan<byte> data)
    {
        int first = data.IndexOf((byte)'{'), last = data.LastIndexOf((byte)'}');
        if (first < 0 || last <= first) return null;
        try { return StrictUtf8.GetString(data[first..(last + 1)]); }
        catch (DecoderFallbackException) { return null; }
    }

    static bool Expect(ReadOnlySpan<byte> data, ref int pos, byte b)
    {
        if (pos >= data.Length || data[pos] != b) return false;
        pos++;
        return true;
    }

    static bool ExpectInt(ReadOnlySpan<byte> data, ref int pos, int v)
    {
        if (data.Length - pos < 4) return false;
        int got = data[pos] | data[pos + 1] << 8 | data[pos + 2] << 16 | data[pos + 3] << 24;
        pos += 4;
        return got == v;
    }
}
