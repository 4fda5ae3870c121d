/*
 * Read checks the signature, walks the chunks to collect the header fields and the compressed
 * data, inflates that data as one stream and passes it to Unfilter. Unfilter undoes the per-row
 * prediction and packs each pixel into one integer. Input outside the supported formats is refused
 * with InvalidDataException.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>Decodes the 8-bit, non-interlaced RGB and RGBA PNG files the game writes, enough to inspect a frame.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as 0xRRGGBBAA, rows top to bottom.</summary>
    public uint[] Pixels { get; }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 plus length. The 13-byte header chunk at 8 puts the next one at 33.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at, 4));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data[..4]);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..8]);
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit non-interlaced images are read");
                }

                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException("only RGB and RGBA images are read"),
                };
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several chunks at any byte, so the parts are
                // joined before inflating.
                compressed.Write(data);
            }

            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>Number of different colours in the image.</summary>
    public int CountColours() => new HashSet<uint>(Pixels).Count;

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the format prescribes as the row above the first.
        var previous = new byte[stride];
        var line = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by one filter byte, so rows lie stride + 1 apart.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The row is decoded in place, so the byte one pixel back already holds its final
                // value. The first pixel has no left neighbour and uses 0.
                int left = i >= channels ? line[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as the format requires: 200 plus a prediction of 100 is
                // stored as 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("bad filter"),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? line[p + 3] : (byte)255;
                // RGB images get full alpha, so red 255, green 128, blue 0 becomes 0xFF8000FF.
                pixels[(y * width) + x] = ((uint)line[p] << 24) | ((uint)line[p + 1] << 16) | ((uint)line[p + 2] << 8) | alpha;
            }

            (previous, line) = (line, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
