/*
 * Passes file calls through to the real file system unless a test has switched on a failure. A
 * failing write throws before a byte reaches the disk, while a failing replace throws once the new
 * text is already in its temporary file, so the destination keeps its old content. Names of
 * replaced files are recorded in order, so a test can count what landed.
 */
using System.Collections.Generic;
using System.IO;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

/// <summary>The real file system, with counted writes and a switch that kills a write between temp file and rename.</summary>
public sealed class FlakyFileSystem : IProgressFileSystem
{
    private readonly ProgressFileSystem _inner = ProgressFileSystem.Instance;

    public bool FailReplace { get; set; }

    public bool FailWrite { get; set; }

    public List<string> Written { get; } = new();

    public bool DirectoryExists(string path) => _inner.DirectoryExists(path);

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);

    public void DeleteDirectory(string path) => _inner.DeleteDirectory(path);

    public IEnumerable<string> EnumerateFiles(string folder) => _inner.EnumerateFiles(folder);

    public IEnumerable<string> EnumerateDirectories(string folder) => _inner.EnumerateDirectories(folder);

    public bool FileExists(string path) => _inner.FileExists(path);

    public string ReadAllText(string path) => _inner.ReadAllText(path);

    public void WriteAllText(string path, string text)
    {
        if (FailWrite)
        {
            throw new IOException("No space left on device");
        }

        _inner.WriteAllText(path, text);
    }

    /// <summary>When set, renames onto a destination it accepts fail too.</summary>
    public System.Func<string, bool>? FailReplaceOnto { get; set; }

    public void Replace(string sourcePath, string destinationPath)
    {
        // With no filter set the call yields null, which `== true` turns into "do not fail".
        if (FailReplace || FailReplaceOnto?.Invoke(destinationPath) == true)
        {
            throw new IOException("Killed before the rename");
        }

        _inner.Replace(sourcePath, destinationPath);
        // Added only after the rename went through, so a killed replace leaves no entry. The
        // folder is dropped from the name.
        Written.Add(Path.GetFileName(destinationPath));
    }

    public void Move(string sourcePath, string destinationPath) => _inner.Move(sourcePath, destinationPath);

    public void DeleteFile(string path) => _inner.DeleteFile(path);
}
