/*
 * Works out how long a sound lasts from a few header bytes: data bytes over byte rate for WAV,
 * final sample position over sample rate for Ogg Vorbis. ReadLength picks the parser by the
 * leading signature, not the file extension. Both parsers set the stream position themselves, so
 * they need a seekable stream. A header they cannot use gives 0.
 */
using System;
using System.Buffers.Binary;
using System.IO;

namespace Engine.Audio;

/// <summary>Reads a sound file's duration from its headers without decoding (WAV and Ogg Vorbis).</summary>
public static class AudioFileInfo
{
    /// <summary>
    /// An Ogg page is at most 65,307 bytes, so this window reaches the last page's start when the
    /// file ends on a whole page.
    /// </summary>
    private const int OggTailBytes = 64 * 1024;

    /// <summary>The duration in seconds, or 0 when the format is not one of WAV or Ogg Vorbis or the header is damaged.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    public static float ReadLength(string path)
    {
        using var stream = File.OpenRead(path);
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            return 0f;
        }

        stream.Position = 0;
        if (head[..4].SequenceEqual("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8))
        {
            return ReadWav(stream);
        }

        return head[..4].SequenceEqual("OggS"u8) ? ReadOgg(stream) : 0f;
    }

    private static float ReadWav(Stream stream)
    {
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        stream.Position = 12;
        // Stays 0 until a format chunk is read, so data coming first gives 0 instead of a division
        // by zero.
        var byteRate = 0u;
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                if (stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    return 0f;
                }

                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                // Sixteen bytes are already consumed; skip the rest, plus the pad byte after an
                // odd-sized chunk. Size 18 moves on 2.
                stream.Position += size - 16 + (size & 1);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // A data chunk cut short (a stream still being written) counts what is there.
                var bytes = Math.Min(size, (uint)Math.Max(0L, stream.Length - stream.Position));
                // For example, 352,800 bytes at 176,400 per second give 2 seconds.
                return byteRate == 0 ? 0f : (float)((double)bytes / byteRate);
            }
            else
            {
                stream.Position += size + (size & 1);
            }
        }

        return 0f;
    }

    private static float ReadOgg(Stream stream)
    {
        var first = new byte[Math.Min(512, (int)stream.Length)];
        stream.ReadExactly(first);
        var id = first.AsSpan().IndexOf("\u0001vorbis"u8);
        // The sample rate fills bytes 12 to 15 from the match, so 16 must be present.
        if (id < 0 || id + 16 > first.Length)
        {
            return 0f;
        }

        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(id + 12));
        if (sampleRate == 0)
        {
            return 0f;
        }

        var tailLength = (int)Math.Min(OggTailBytes, stream.Length);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        var last = tail.AsSpan().LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > tail.Length)
        {
            return 0f;
        }

        // The granule position counts samples up to the page's end: 96,000 at 48,000 Hz gives 2
        // seconds.
        var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(last + 6));
        return granule <= 0 ? 0f : (float)((double)granule / sampleRate);
    }
}
