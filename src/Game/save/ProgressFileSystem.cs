using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Veltaro.SaveProgress;

/// <summary>The platform's file system.</summary>
public sealed class ProgressFileSystem : IProgressFileSystem
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Reading refuses broken bytes: a file read with replacement characters would be written back changed.
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public ProgressFileSystem(bool flushToDevice = true) => FlushToDevice = flushToDevice;

    public static ProgressFileSystem Instance { get; } = new();

    /// <summary>Whether each write waits until the device holds the bytes (survives power loss), not just the OS.</summary>
    public bool FlushToDevice { get; }

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void DeleteDirectory(string path) => Directory.Delete(path, recursive: true);

    public IEnumerable<string> EnumerateFiles(string folder) => Directory.EnumerateFiles(folder);

    public IEnumerable<string> EnumerateDirectories(string folder) => Directory.EnumerateDirectories(folder);

    public bool FileExists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, _strictUtf8);

    public void WriteAllText(string path, string text)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, _utf8.GetByteCount(text)));
        try
        {
            var length = _utf8.GetBytes(text, buffer);
            WriteAllBytes(path, buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> utf8)
    {
        // A bare handle: the bytes go out in one write, with no stream or buffers to allocate.
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, utf8, 0);
        if (FlushToDevice)
        {
            RandomAccess.FlushToDisk(handle);
        }
    }

    public void Replace(string sourcePath, string destinationPath) => File.Move(sourcePath, destinationPath, overwrite: true);

    public void Move(string sourcePath, string destinationPath) => File.Move(sourcePath, destinationPath, overwrite: false);

    public void DeleteFile(string path) => File.Delete(path);
}
