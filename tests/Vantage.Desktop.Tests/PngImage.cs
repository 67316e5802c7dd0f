/*
 * Decodes a PNG into one RGBA byte array so that tests can read pixels by position. Load walks the
 * chunks, takes the size and colour type from the header, joins the compressed data and inflates
 * it; Unfilter then undoes the row filters and widens the pixels to four bytes. Pixel relies on
 * that layout and does no range check of its own.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vantage.Desktop.Tests;

/// <summary>A minimal PNG reader (8-bit grey, RGB or RGBA, not interlaced): enough to inspect screenshots.</summary>
internal sealed class PngImage
{
    public int width, height;
    public byte[] rgba;

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG");
        var img = new PngImage();
        int channels = 0;
        // Image data may be split over several chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= bytes.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                img.width = BinaryPrimitives.ReadInt32BigEndian(data);
                img.height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 0 => 1, 2 => 3, 6 => 4, 4 => 2, _ => throw new InvalidDataException("colour type " + data[9]) };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has 12 bytes: length, type and a checksum, which is skipped
            // unread.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        img.rgba = Unfilter(raw.ToArray(), img.width, img.height, channels);
        return img;
    }

    static byte[] Unfilter(byte[] data, int w, int h, int channels)
    {
        int stride = w * channels;
        // Starts as zeros, which is what the first row must see above it. The two row buffers
        // trade places after each row, so nothing is copied back.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // A filter byte precedes each row, hence the step of stride + 1.
            int filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left, taken from bytes already decoded; with 8-bit samples
                // the channel count is also the distance to the pixel on the left.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4, s = x * channels;
                bool grey = channels < 3;
                rgba[o] = cur[s];
                rgba[o + 1] = grey ? cur[s] : cur[s + 1];
                rgba[o + 2] = grey ? cur[s] : cur[s + 2];
                rgba[o + 3] = channels == 4 ? cur[s + 3] : channels == 2 ? cur[s + 1] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 15 the estimate is 15, the distances are 5, 5 and 0, and c is chosen.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
