using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Veltaro.SaveProgress;

/// <summary>The platform's file system.</summary>
public sealed class ProgressFileSystem : IProgressFileSystem
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static ProgressFileSystem Instance { get; } = new();

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void DeleteDirectory(string path) => Directory.Delete(path, recursive: true);

    public IEnumerable<string> EnumerateFiles(string folder) => Directory.EnumerateFiles(folder);

    public IEnumerable<string> EnumerateDirectories(string folder) => Directory.EnumerateDirectories(folder);

    public string ReadAllText(string path) => File.ReadAllText(path, _utf8);

    public void WriteAllText(string path, string text)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 16 * 1024);
        using (var writer = new StreamWriter(stream, _utf8, 16 * 1024, leaveOpen: true))
        {
            writer.Write(text);
        }

        stream.Flush(flushToDisk: true);
    }

    public void Replace(string sourcePath, string destinationPath) => File.Move(sourcePath, destinationPath, overwrite: true);

    public void DeleteFile(string path) => File.Delete(path);
}
