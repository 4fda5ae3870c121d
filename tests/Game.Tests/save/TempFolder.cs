/*
 * Gives a test its own folder on disk, named with a new GUID so that tests do not collide.
 */
using System;
using System.IO;

namespace Game.Tests.Save;

/// <summary>A fresh folder under the system temp folder, deleted on disposal.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "save-tests-" + Guid.NewGuid().ToString("N")).Replace('\\', '/');
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(string relative) => Path + "/" + relative;

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so one already removed is skipped.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
