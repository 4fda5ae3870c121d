/*
 * Gets an image's dimensions from the first 24 bytes of a PNG file, rejecting a wrong signature, a
 * missing IHDR chunk or a non-positive size.
 */
using System;
using System.Buffers.Binary;
using System.IO;

namespace Engine.Rendering;

/// <summary>Reads a PNG file's size from its header without decoding the image.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <exception cref="InvalidDataException">The file does not start like a PNG image.</exception>
    public static (int Width, int Height) ReadSize(string path)
    {
        // Holds the 8-byte signature, then the chunk's length, type, width and height at 4 bytes
        // each.
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        if (!header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("Not a PNG image: " + path);
        }

        // PNG integers are big-endian: bytes 0, 0, 1, 0 give 256. A value above int.MaxValue reads
        // as negative and fails the check below.
        var width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG image with no pixels: " + path);
        }

        return (width, height);
    }
}
