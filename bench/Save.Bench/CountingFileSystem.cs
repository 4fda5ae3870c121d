/*
 * Passes each call on to the shared ProgressFileSystem and counts completed replacements on the
 * way. Plain writes and moves leave the count alone, so a file written under one name and then put
 * in place by Replace counts once.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Veltaro.SaveProgress;

namespace Save.Bench;

/// <summary>The platform's file system, counting the files that reach their place.</summary>
public sealed class CountingFileSystem : IProgressFileSystem
{
    private readonly ProgressFileSystem _inner = ProgressFileSystem.Instance;
    private int _written;

    /// <summary>
    /// Read with Volatile because replacements may happen on a background writer thread.
    /// </summary>
    public int Written => Volatile.Read(ref _written);

    public bool DirectoryExists(string path) => _inner.DirectoryExists(path);

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);

    public void DeleteDirectory(string path) => _inner.DeleteDirectory(path);

    public IEnumerable<string> EnumerateFiles(string folder) => _inner.EnumerateFiles(folder);

    public IEnumerable<string> EnumerateDirectories(string folder) => _inner.EnumerateDirectories(folder);

    public bool FileExists(string path) => _inner.FileExists(path);

    public string ReadAllText(string path) => _inner.ReadAllText(path);

    public void WriteAllText(string path, string text) => _inner.WriteAllText(path, text);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> utf8) => _inner.WriteAllBytes(path, utf8);

    public void Replace(string sourcePath, string destinationPath)
    {
        _inner.Replace(sourcePath, destinationPath);
        // Comes after the inner call, so a replacement that throws is not counted; the atomic
        // increment loses no count when threads overlap.
        Interlocked.Increment(ref _written);
    }

    public void Move(string sourcePath, string destinationPath) => _inner.Move(sourcePath, destinationPath);

    public void DeleteFile(string path) => _inner.DeleteFile(path);
}
