/*
 * Converts between PixelBuffer and PNG bytes. Encode filters each row, compresses all rows as one
 * zlib stream and wraps it in checksummed chunks. Decode walks the chunks in order, gathers the
 * image data, inflates it, undoes the filters and widens each pixel to RGBA. Both directions share
 * Predict, so a change there must keep encoder and decoder exact inverses. Bad input found by
 * Decode surfaces as InvalidDataException, the type PixelBuffer.TryDecodePng catches and turns
 * into an error message.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wimbrook.Engine.Art;

/// <summary>The small PNG subset we write and read: 8-bit samples, no interlacing, no palette.</summary>
internal static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Guards against absurd sizes in damaged or hostile headers.
    private const long MaxPixels = 1L << 26;

    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(PixelBuffer picture)
    {
        int w = picture.Width, h = picture.Height, stride = w * 4;
        byte[] px = picture.Rgba;

        using var idat = new MemoryStream();
        // Disposing the zlib stream writes its last bytes, so this block must end before idat is
        // measured. leaveOpen keeps idat usable after that.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Starts as zeros, which is what the format takes as the row above the first one.
            byte[] prior = new byte[stride];
            byte[] row = new byte[stride];
            byte[] best = new byte[stride + 1];
            byte[] trial = new byte[stride + 1];
            for (int y = 0; y < h; y++)
            {
                Array.Copy(px, y * stride, row, 0, stride);
                long bestScore = long.MaxValue;
                // Tries all five filters and keeps the one whose residuals have the smallest total
                // size, a cheap guess at what compresses best. The comparison is strict, so a tie
                // goes to the lower filter number.
                for (byte filter = 0; filter <= 4; filter++)
                {
                    trial[0] = filter;
                    long score = 0;
                    for (int i = 0; i < stride; i++)
                    {
                        // Neighbours are the same channel one pixel left, above, and above left;
                        // those beyond the left edge count as 0.
                        int a = i >= 4 ? row[i - 4] : 0, b = prior[i], c = i >= 4 ? prior[i - 4] : 0;
                        byte f = (byte)(row[i] - Predict(filter, a, b, c));
                        trial[i + 1] = f;
                        // Residuals wrap modulo 256, so they are scored by distance from zero: 3
                        // costs 3, and 250, which stands for -6, costs 6.
                        score += f < 128 ? f : 256 - f;
                    }
                    if (score < bestScore)
                    {
                        // Swapping keeps the winner without a copy; the next trial overwrites its
                        // whole buffer anyway.
                        bestScore = score;
                        (best, trial) = (trial, best);
                    }
                }
                z.Write(best);
                (prior, row) = (row, prior);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], h);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // RGBA
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // not interlaced
        WriteChunk(png, "IHDR"u8, ihdr);
        // GetBuffer avoids a copy but may have spare capacity at the end, hence the cut to Length.
        WriteChunk(png, "IDAT"u8, idat.GetBuffer().AsSpan(0, (int)idat.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    public static PixelBuffer Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("PNG: missing PNG signature.");

        int pos = Signature.Length;
        int w = 0, h = 0, channels = 0;
        bool haveHeader = false, ended = false;
        using var idat = new MemoryStream();
        // A chunk takes 12 bytes besides its body: length, type and checksum, 4 each. Fewer left
        // over ends the loop, and the check on ended then reports the cut.
        while (pos + 12 <= data.Length)
        {
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // The loop condition keeps the subtraction from going negative, and passing this test
            // means len fits the int casts below.
            if (len > (uint)(data.Length - pos - 12)) throw new InvalidDataException("PNG: chunk runs past the end of the file.");
            var typeAndBody = data.Slice(pos + 4, 4 + (int)len);
            var type = typeAndBody[..4];
            var body = typeAndBody[4..];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)len)..]);
            if (Crc(typeAndBody) != crc)
                throw new InvalidDataException($"PNG: bad checksum in chunk {System.Text.Encoding.ASCII.GetString(type)}.");
            pos += 12 + (int)len;

            // Other chunk types match no branch and are skipped, though their checksum must still
            // be right.
            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length != 13) throw new InvalidDataException("PNG: bad header length.");
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colorType = body[9];
                // Multiplied as long because an int would wrap: 65536 x 65536 would come out as 0
                // and pass the limit.
                if (w <= 0 || h <= 0 || (long)w * h > MaxPixels) throw new InvalidDataException($"PNG: unsupported size {w}x{h}.");
                if (depth != 8) throw new InvalidDataException($"PNG: only 8-bit samples are read (got {depth}).");
                channels = colorType switch
                {
                    0 => 1,
                    2 => 3,
                    4 => 2,
                    6 => 4,
                    _ => throw new InvalidDataException($"PNG: colour type {colorType} is not read (palette?)."),
                };
                if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("PNG: unknown compression or filter method.");
                if (body[12] != 0) throw new InvalidDataException("PNG: interlaced files are not read.");
                haveHeader = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (!haveHeader) throw new InvalidDataException("PNG: image data before the header.");
                // Image data may be split across chunks at any byte, so the bodies are joined
                // before inflating.
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
        }
        if (!haveHeader) throw new InvalidDataException("PNG: no header chunk.");
        if (!ended) throw new InvalidDataException("PNG: file is cut short (no end chunk).");

        int stride = w * channels;
        // Each row has one filter byte in front: a 2x2 RGB picture needs (6 + 1) * 2 = 14 bytes.
        byte[] raw = new byte[checked((stride + 1) * h)];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int got = 0;
            // A single Read may return less than asked; only 0 means the stream has ended.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) break;
                got += n;
            }
            if (got < raw.Length) throw new InvalidDataException("PNG: image data is shorter than the picture.");
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("PNG:", StringComparison.Ordinal))
        {
            // Gives the decompressor's own errors the common prefix. The filter on the catch lets
            // the too-short error above pass unchanged.
            throw new InvalidDataException("PNG: damaged image data (" + e.Message + ").", e);
        }

        var picture = new PixelBuffer(w, h);
        byte[] px = picture.Rgba;
        byte[] prior = new byte[stride];
        byte[] row = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int ri = y * (stride + 1);
            byte filter = raw[ri];
            if (filter > 4) throw new InvalidDataException($"PNG: unknown row filter {filter}.");
            // Must run left to right, since each byte is predicted from restored ones in the same
            // row. The cast wraps modulo 256, undoing Encode: 4 predicted as 250 is stored as 10,
            // and 10 + 250 gives 4 again.
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? row[i - channels] : 0, b = prior[i], c = i >= channels ? prior[i - channels] : 0;
                row[i] = (byte)(raw[ri + 1 + i] + Predict(filter, a, b, c));
            }
            int o = y * w * 4;
            for (int x = 0; x < w; x++, o += 4)
            {
                int s = x * channels;
                switch (channels)
                {
                    case 4:
                        px[o] = row[s]; px[o + 1] = row[s + 1]; px[o + 2] = row[s + 2]; px[o + 3] = row[s + 3];
                        break;
                    case 3:
                        px[o] = row[s]; px[o + 1] = row[s + 1]; px[o + 2] = row[s + 2]; px[o + 3] = 255;
                        break;
                    case 2:
                        px[o] = px[o + 1] = px[o + 2] = row[s]; px[o + 3] = row[s + 1];
                        break;
                    default:
                        px[o] = px[o + 1] = px[o + 2] = row[s]; px[o + 3] = 255;
                        break;
                }
            }
            (prior, row) = (row, prior);
        }
        return picture;
    }

    /// <summary>
    /// Filter 0 falls to the default and predicts 0, leaving bytes as they are. The average is
    /// taken on ints, so the sum keeps its ninth bit: 200 and 100 give 150.
    /// </summary>
    private static int Predict(int filter, int a, int b, int c) => filter switch
    {
        1 => a,
        2 => b,
        3 => (a + b) >> 1,
        4 => Paeth(a, b, c),
        _ => 0,
    };

    /// <summary>
    /// Picks the neighbour closest to a + b - c: for a = 10, b = 20, c = 10 the target is 20, so b
    /// wins. Ties must go to a, then b, then c, as the format fixes that order.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts only the body, while the checksum covers type and body, the same span
    /// Decode checks.
    /// </summary>
    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        s.Write(type);
        s.Write(body);
        uint crc = UpdateCrc(UpdateCrc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    internal static uint Crc(ReadOnlySpan<byte> bytes) => UpdateCrc(0xFFFFFFFFu, bytes) ^ 0xFFFFFFFFu;

    /// <summary>
    /// Takes and returns the running value without the final inversion, so WriteChunk can chain
    /// type and body as if they were one span.
    /// </summary>
    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> bytes)
    {
        uint[] table = CrcTable;
        foreach (byte b in bytes) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Each entry is the effect of pushing one byte value through eight shifts of the reflected
    /// CRC-32 polynomial. For n = 128, seven shifts give 1 and the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
