using System;
using System.IO;

namespace Tools.Tests;

/// <summary>A temporary folder tree, deleted with the fixture.</summary>
internal sealed class TempTree : IDisposable
{
    public TempTree()
    {
        Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tools-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Path(string relative) => System.IO.Path.Combine(Root, relative);

    /// <summary>Makes each entry: a name ending in "/" is a directory, any other a file holding its own name.</summary>
    public TempTree With(params string[] entries)
    {
        foreach (var entry in entries)
        {
            var full = Path(entry);
            if (entry.EndsWith('/'))
            {
                Directory.CreateDirectory(full);
                continue;
            }

            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            File.WriteAllText(full, entry);
        }

        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
