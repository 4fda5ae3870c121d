using System;
using System.Collections.Generic;
using System.Text;

namespace Veltaro.SaveProgress;

/// <summary>The file operations of the save store, so tests can fail a step on purpose.</summary>
public interface IProgressFileSystem
{
    bool DirectoryExists(string path);

    /// <summary>Creates the folder with its parents.</summary>
    void CreateDirectory(string path);

    /// <summary>Deletes the folder with all its content.</summary>
    void DeleteDirectory(string path);

    /// <summary>Full paths of the files directly in the folder.</summary>
    IEnumerable<string> EnumerateFiles(string folder);

    /// <summary>Full paths of the folders directly in the folder.</summary>
    IEnumerable<string> EnumerateDirectories(string folder);

    bool FileExists(string path);

    /// <summary>Reads the file as UTF-8; bytes that are not valid UTF-8 throw rather than read as U+FFFD.</summary>
    string ReadAllText(string path);

    /// <summary>Creates or truncates the file, writes the UTF-8 text and flushes it to the device.</summary>
    void WriteAllText(string path, string text);

    /// <summary>As <see cref="WriteAllText"/>, with the text already encoded as UTF-8.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> utf8) => WriteAllText(path, Encoding.UTF8.GetString(utf8));

    /// <summary>Renames over the destination in one step, replacing it when present.</summary>
    void Replace(string sourcePath, string destinationPath);

    /// <summary>Renames the file; fails when the destination exists.</summary>
    void Move(string sourcePath, string destinationPath);

    /// <summary>Copies the file; fails when the destination exists.</summary>
    void Copy(string sourcePath, string destinationPath) => System.IO.File.Copy(sourcePath, destinationPath, overwrite: false);

    /// <summary>Renames the folder with its content; fails when the destination exists.</summary>
    void MoveDirectory(string sourcePath, string destinationPath) => System.IO.Directory.Move(sourcePath, destinationPath);

    /// <summary>Deletes the file; a missing file is no error.</summary>
    void DeleteFile(string path);
}
