/*
 * Checks PNG encoding and decoding from three sides: a round trip through a real file, a fixed
 * picture written by another encoder, and damaged input. The damage cases are functions applied to
 * a freshly encoded 8 x 8 picture, using Flip to corrupt a byte and Chunk to build replacement
 * chunks with valid checksums. Bad input must fail in a controlled way through both TryDecodePng
 * and DecodePng.
 */
using Wimbrook.Engine.Art;

namespace Wimbrook.Engine.Tests.Art;

public class PngCodecTests
{
    [Fact]
    public void Round_trip_keeps_every_byte_including_colour_under_zero_alpha()
    {
        var pic = new PixelBuffer(37, 23);
        // The fixed seed makes a failure repeatable. Random bytes exercise colour and alpha
        // independently, so an encoder that cleared colour under low alpha would be caught.
        var rng = new Random(7);
        rng.NextBytes(pic.Rgba);
        // Smooth areas too, so the encoder picks different row filters.
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < pic.Width; x++)
                pic.SetPixel(x, y, new Rgba((byte)(x * 6), (byte)(y * 20), 90, (byte)(x * 7)));

        var path = Path.Combine(Path.GetTempPath(), $"wimbrook-png-{Guid.NewGuid():N}.png");
        try
        {
            pic.SavePng(path);
            var back = PixelBuffer.DecodePng(File.ReadAllBytes(path));
            Assert.Equal((37, 23), (back.Width, back.Height));
            Assert.Equal(pic.Rgba, back.Rgba);
        }
        finally
        {
            // Runs when an assertion fails too, and File.Delete accepts a missing file, so a
            // failed save does not hide its own error here.
            File.Delete(path);
        }
    }

    // A 12x10 RGB file from another encoder; rows use filters None, Sub, Up, Average and Paeth in turn.
    private const string ForeignRgb =
        "iVBORw0KGgoAAAANSUhEUgAAAAwAAAAKCAIAAAAPTiitAAABTElEQVR42mNgYGVgZ9WRYc2zZz1WwGqynnXHH9agcFamA6wnzFmX7GGd5s86j5GXVZFd1lxU1ldZNtlQttJett9Xdmm07O5M2Yvlss9bZf9OlhVm4mVQ5JXV4bUy5w134i3x5Z0Ywbsumfd0Hu+LSl7WFl6lfl77WcxSzE5cVraCnr4S4XHyz/LUSurXNvObCC6wVthwaN1BT9uLF7wfsQBNYkeYdIe3BGjSMRDD/hMvKwevkhyvvQmDI+tSj2kcseqNDTsENnpu/XCrwDbbccYfDcZe1Qo5i7/rEyc4LGD0Yz3Gvi5PdF2L8rpZhus22K875rvuTvS6T5nrOMrXybWuM5m8zos4h1szT+VqjhAUzJRQqJTX41q2V0r3tLbJLevdL3ycvsecbM0NmPIX5nBWc15WJ17Wi7ysz3lZ//KyCvOyavKy2oNNygYAW8F0HlxjJhUAAAAASUVORK5CYII=";

    [Fact]
    public void Decodes_a_foreign_rgb_file_with_all_five_row_filters()
    {
        var pic = PixelBuffer.DecodePng(Convert.FromBase64String(ForeignRgb));
        Assert.Equal((12, 10), (pic.Width, pic.Height));
        // The expected picture is a formula of x and y: pixel (2, 3) should be (67, 179, 19), the
        // last from 5 x 5 x 11 = 275 wrapped at 256.
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 12; x++)
                Assert.Equal(new Rgba((byte)((x * x * 7 + y * 13) % 256), (byte)((x * y * 29 + 5) % 256), (byte)((x + y) * (x + 3) * 11 % 256)), pic.GetPixel(x, y));
    }

    /// <summary>
    /// The slices follow the PNG layout: an 8-byte signature and a 25-byte header chunk make the
    /// first 33 bytes, and the end chunk is the last 12. The palette case keeps 16 bytes, up to and
    /// including the header's length and type, so it skips those 8 bytes of the new chunk.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "not a png", _ => "hello, world"u8.ToArray() },
        { "cut in the image data", b => b[..(b.Length / 2)] },
        { "no end chunk", b => b[..^12] },
        { "flipped byte in the header", b => Flip(b, 20) },
        { "flipped byte in the image data", b => Flip(b, 45) },
        { "garbage image data with good checksums", b => [.. b[..33], .. Chunk("IDAT", [1, 2, 3, 4, 5, 6, 7, 8]), .. b[^12..]] },
        { "palette colour type", b => [.. b[..16], .. Chunk("IHDR", [0, 0, 0, 8, 0, 0, 0, 8, 8, 3, 0, 0, 0])[8..], .. b[33..]] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_reported_not_crashed_on(string why, Func<byte[], byte[]> damage)
    {
        var good = new PixelBuffer(8, 8);
        good.Clear(Rgba.FromHex("#336699"));
        byte[] bad = damage(good.EncodePng());

        // The case name is the assertion message, so a failure tells which kind of damage was
        // accepted.
        Assert.False(PixelBuffer.TryDecodePng(bad, out var pic, out var error), why);
        Assert.Null(pic);
        Assert.StartsWith("PNG:", error);
        Assert.Throws<InvalidDataException>(() => PixelBuffer.DecodePng(bad));
    }

    /// <summary>
    /// Adds 12 bytes around the body: a big-endian length, a 4-letter type and a checksum. The
    /// length counts the body alone, while the checksum covers type and body, so 8 bytes of body
    /// make a 20-byte chunk with the checksum at 16.
    /// </summary>
    private static byte[] Chunk(string type, byte[] body)
    {
        byte[] t = System.Text.Encoding.ASCII.GetBytes(type);
        var c = new byte[12 + body.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(c, body.Length);
        t.CopyTo(c, 4);
        body.CopyTo(c, 8);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(8 + body.Length), PngCodec.Crc([.. t, .. body]));
        return c;
    }

    /// <summary>
    /// Works on a copy, leaving the caller's array alone; XOR with a non-zero value is certain to
    /// change the byte.
    /// </summary>
    private static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
