/*
 * Paints a square picture for a tile name and encodes it as a PNG by hand, with only the
 * compression left to the library. Png allocates a row-by-row buffer of 0xAARRGGBB pixels, Draw
 * chooses shapes from the name, and Encode packs the result into chunks. Helpers built on Fill
 * replace the whole buffer, while Disc and Dot touch only the pixels inside their circle, so a
 * base shape must be painted before its details.
 */
using System.IO.Compression;
using System.Numerics;

namespace Wimbrook.LevelGen;

/// <summary>
/// Small pictures of the tiles, so the levels read at a glance in the Tiled editor. The game never loads them:
/// it only reads the tile names from the image paths.
/// </summary>
public static class TileImages
{
    const int S = Tileset.TileSize;
    /// <summary>
    /// Matched by position with ColourWords, so both arrays must keep the same order and length.
    /// </summary>
    static readonly uint[] Cube = [0xff3a7bd5, 0xff3cb043, 0xffff8c1a, 0xff8e44ad, 0xffe03131, 0xfff5c518];
    static readonly string[] ColourWords = ["blue", "green", "orange", "purple", "red", "yellow"];

    public static byte[] Png(string name)
    {
        var px = new uint[S * S];
        Draw(name, px);
        return Encode(px);
    }

    static void Draw(string name, uint[] px)
    {
        // The leading word picks the tint: "red_bomb" finds index 4. Names without a colour word
        // get -1 and the neutral tint.
        int colour = Array.FindIndex(ColourWords, w => name.StartsWith(w, StringComparison.Ordinal));
        uint tint = colour >= 0 ? Cube[colour] : 0xffd9d2c5;
        switch (name)
        {
            case "light_tile": Fill(px, (x, y) => 0xff5a6a9c); return;
            case "dark_tile": Fill(px, (x, y) => 0xff4a5a8c); return;
            case "none_tile": Fill(px, (x, y) => Math.Abs(x - y) < 3 || Math.Abs(x + y - S) < 3 ? 0xffc03030 : 0); return;
            case "pass_through_tile": Fill(px, (x, y) => (x < 3 || y < 3 || x > S - 4 || y > S - 4) && (x + y) / 8 % 2 == 0 ? 0xff8090c0 : 0); return;
            case "Lock": Fill(px, (x, y) => x % 24 < 5 || y < 6 || y > S - 7 ? 0xe0707880 : 0); return;
            case "random_item": Disc(px, 0.36f, 0xffb0b0b0); Disc(px, 0.12f, 0xffffffff); return;
            // The height is split into six bands of 16 pixels, one per cube colour: y = 40 gives
            // 240 / 96 = 2, orange.
            case "colorcone": Fill(px, (x, y) => Math.Abs(x - S / 2) * 2 < y && y < S - 8 ? Cube[y * 6 / S] : 0); return;
            // The second Fill reads the buffer it is overwriting, which works because each pixel
            // depends only on its own old value.
            case "breakable": Rounded(px, 0xffd6f3ff); Fill(px, (x, y) => px[y * S + x] != 0 && (x == y || x + 20 == y) ? 0xffffffff : px[y * S + x]); return;
            case "generic_CollectableToy": Diamond(px, 0xffffffff); return;
            case "generic_lego_box": Lego(px, 0xffa0a0a0); return;
        }
        // Order matters in this chain: "_lego_box" names also end in "box", so they must be tested
        // before the plain boxes.
        if (name.StartsWith("waffle_", StringComparison.Ordinal))
        {
            int layers = name[^1] - '0';
            // More layers look more solid: alpha is 0x80, 0xb0 and 0xe0 for 1 to 3. A fourth would
            // give 0x110 and no longer fit the byte.
            Fill(px, (x, y) => (x % 16 < 3 || y % 16 < 3) ? (uint)(0x50 + 0x30 * layers) << 24 | 0xe0b070 : 0);
        }
        else if (name.EndsWith("_lego_box", StringComparison.Ordinal)) Lego(px, tint);
        else if (name.EndsWith("box", StringComparison.Ordinal)) Rounded(px, tint);
        else if (name.EndsWith("_bomb", StringComparison.Ordinal)) { Disc(px, 0.4f, tint); Disc(px, 0.2f, 0xff202020); }
        else if (name.EndsWith("_cross", StringComparison.Ordinal)) Fill(px, (x, y) => Math.Abs(x - y) < 10 || Math.Abs(x + y - S) < 10 ? tint : 0);
        else if (name.EndsWith("_column", StringComparison.Ordinal)) Fill(px, (x, y) => Math.Abs(x - S / 2) < 14 && (y / 12) % 2 == 0 ? tint : 0);
        else if (name.EndsWith("_row", StringComparison.Ordinal)) Fill(px, (x, y) => Math.Abs(y - S / 2) < 14 && (x / 12) % 2 == 0 ? tint : 0);
        else if (name.EndsWith("_CollectableToy", StringComparison.Ordinal)) Diamond(px, tint);
        else if (name.StartsWith("toymine_", StringComparison.Ordinal))
        {
            int layers = name[^1] - '0';
            Rounded(px, 0xff7a4a2a);
            // Three dots to a row at x = 16, 48 and 80, so six layers fill two rows.
            for (int k = 0; k < layers; k++) Dot(px, 16 + (k % 3) * 32, 30 + (k / 3) * 36, 9, 0xfff0d0a0);
        }
        else if (name.StartsWith("collectible_", StringComparison.Ordinal))
        {
            int k = int.Parse(name["collectible_".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Disc(px, 0.4f, Hue(k / 20f));
            Dot(px, S / 2, S / 2, 8, 0xffffffff);
        }
        else throw new ArgumentException($"no picture for tile '{name}'");
    }

    /// <summary>
    /// Writes every pixel, so a 0 from f erases what was there.
    /// </summary>
    static void Fill(uint[] px, Func<int, int, uint> f)
    {
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++) px[y * S + x] = f(x, y);
    }

    static void Rounded(uint[] px, uint c) => Fill(px, (x, y) =>
    {
        // Measures how far a pixel lies outside a central square reaching 0.28 of the tile each
        // way. Keeping distances below a tenth of the tile (9.6 pixels) rounds the corners.
        float dx = Math.Max(0, Math.Abs(x - S / 2f) - S * 0.28f), dy = Math.Max(0, Math.Abs(y - S / 2f) - S * 0.28f);
        return dx * dx + dy * dy < S * S * 0.01f ? c : 0;
    });

    static void Disc(uint[] px, float radius, uint c)
    {
        float r = radius * S;
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                if (Vector2.Distance(new(x, y), new(S / 2f, S / 2f)) < r) px[y * S + x] = c;
    }

    static void Dot(uint[] px, int cx, int cy, int r, uint c)
    {
        // The bounds are clamped to the tile, so a dot near an edge cannot spill into the next row
        // or past the buffer.
        for (int y = Math.Max(0, cy - r); y < Math.Min(S, cy + r); y++)
            for (int x = Math.Max(0, cx - r); x < Math.Min(S, cx + r); x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) < r * r) px[y * S + x] = c;
    }

    static void Diamond(uint[] px, uint c) => Fill(px, (x, y) => Math.Abs(x - S / 2) + Math.Abs(y - S / 2) < S * 0.4 ? c : 0);

    static void Lego(uint[] px, uint c)
    {
        Rounded(px, c);
        foreach (var (x, y) in new[] { (30, 30), (66, 30), (30, 66), (66, 66) }) Dot(px, x, y, 10, Darker(c));
    }

    /// <summary>
    /// Scales each channel to three quarters, 0xa0 to 0x78 for example, and forces full opacity.
    /// </summary>
    static uint Darker(uint c) => 0xff000000 | (((c >> 16) & 0xff) * 3 / 4) << 16 | (((c >> 8) & 0xff) * 3 / 4) << 8 | ((c & 0xff) * 3 / 4);

    static uint Hue(float h)
    {
        // Takes h from 0 to 1 around the colour circle: 0.25 gives red 0.5, green 1, blue 0, and
        // both ends are red.
        float r = Math.Clamp(Math.Abs(h * 6 - 3) - 1, 0, 1), g = Math.Clamp(2 - Math.Abs(h * 6 - 2), 0, 1), b = Math.Clamp(2 - Math.Abs(h * 6 - 4), 0, 1);
        return 0xff000000 | (uint)(r * 255) << 16 | (uint)(g * 255) << 8 | (uint)(b * 255);
    }

    // ---- PNG ----

    static byte[] Encode(uint[] argb)
    {
        // Each row is one filter byte plus four bytes per pixel: 385 bytes for 96 pixels.
        var raw = new byte[S * (S * 4 + 1)];
        for (int y = 0; y < S; y++)
        {
            int row = y * (S * 4 + 1);
            raw[row] = 0; // no filter
            for (int x = 0; x < S; x++)
            {
                uint p = argb[y * S + x];
                int o = row + 1 + x * 4;
                raw[o] = (byte)(p >> 16);
                raw[o + 1] = (byte)(p >> 8);
                raw[o + 2] = (byte)p;
                raw[o + 3] = (byte)(p >> 24);
            }
        }
        using var deflated = new MemoryStream();
        // The compressor must be closed before the bytes are taken, since closing writes the last
        // block and checksum; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(deflated, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BigEndian(header, 0, S);
        BigEndian(header, 4, S);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", deflated.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, hence the start at offset
        // 4. It runs on from head to data and is inverted only at the end.
        uint crc = Crc(head.AsSpan(4), 0xFFFFFFFF);
        crc = Crc(data, crc) ^ 0xFFFFFFFF;
        var tail = new byte[4];
        BigEndian(tail, 0, (int)crc);
        s.Write(tail);
    }

    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        return crc;
    }

    static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
