using System;
using System.IO;
using System.Text;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The file-name rules the report exporters share.</summary>
public static class PerformanceRecordMetricsExportFile
{
    /// <summary>Characters no report name keeps, whatever the platform allows.</summary>
    public const string InvalidFileNameCharacters = "<>:\"/\\|?*";

    private const int Slice = 8192;

    /// <summary>The report's full path: the directory joined with the cleaned name and the extension.</summary>
    /// <exception cref="ArgumentException">The directory or the name is blank, or nothing of the name is left.</exception>
    public static string CreatePath(string? directory, string? fileName, string extension)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            throw new ArgumentException("Output directory is required.", nameof(directory));
        }

        if (string.IsNullOrWhiteSpace(fileName))
        {
            throw new ArgumentException("Output file name is required.", nameof(fileName));
        }

        var name = SanitizeFileName(fileName.Trim()).TrimEnd(' ', '.');
        if (name.Length == 0)
        {
            throw new ArgumentException("Output file name must contain at least one valid character.", nameof(fileName));
        }

        return Path.Combine(directory, name + extension);
    }

    /// <summary>The name with control characters and <see cref="InvalidFileNameCharacters"/> replaced by "_".</summary>
    public static string SanitizeFileName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return string.Create(fileName.Length, fileName, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                var c = source[i];
                span[i] = c <= (char)31 || InvalidFileNameCharacters.Contains(c, StringComparison.Ordinal) ? '_' : c;
            }
        });
    }

    /// <summary>Creates the file's parent folder and its ancestors; a bare file name needs none.</summary>
    public static void EnsureDirectoryExists(string filePath)
    {
        var directory = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
    }

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a byte-order mark, in slices through the writer's buffer so no
    /// second full-size copy is made, and flushes it through to the storage device. The file is opened for this
    /// writer alone.
    /// </summary>
    internal static void WriteText(string path, string text) => Write(path, writer => WriteSlices(writer, text.AsMemory()));

    /// <summary>The same for a text built in a <see cref="StringBuilder"/>, written from its chunks.</summary>
    internal static void WriteText(string path, StringBuilder text) => Write(path, writer =>
    {
        foreach (var chunk in text.GetChunks())
        {
            WriteSlices(writer, chunk);
        }
    });

    /// <summary>The same for a text that <paramref name="write"/> streams into the file's writer.</summary>
    internal static void WriteStreamed(string path, Action<TextWriter> write) => Write(path, write);

    private static void Write(string path, Action<StreamWriter> write)
    {
        EnsureDirectoryExists(path);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, Slice);
        using var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), Slice);
        write(writer);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }

    private static void WriteSlices(StreamWriter writer, ReadOnlyMemory<char> text)
    {
        for (var offset = 0; offset < text.Length; offset += Slice)
        {
            writer.Write(text.Span.Slice(offset, Math.Min(Slice, text.Length - offset)));
        }
    }
}
