using System;
using System.IO;

namespace Game.Tests.Backend;

/// <summary>A fact that runs the Node wire check; skipped where Node or the check's packages are not installed.</summary>
public sealed class NodeWireFactAttribute : FactAttribute
{
    public NodeWireFactAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        var node = Array.Exists(path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries), folder => File.Exists(Path.Combine(folder, "node")));
        if (!node)
        {
            Skip = "node is not installed.";
        }
        else if (!Directory.Exists(Path.Combine(CheckFolder, "node_modules", "@grpc", "grpc-js")))
        {
            Skip = "The Node wire check's packages are missing: run npm ci --ignore-scripts --prefix tests/ProtocolWire.Node.";
        }
    }

    /// <summary>tests/ProtocolWire.Node of this checkout.</summary>
    public static string CheckFolder => Path.Combine(RepositoryRoot, "tests", "ProtocolWire.Node");

    /// <summary>The folder of the backend's .proto files, one sub-folder per set.</summary>
    public static string ProtocolFolder => Path.Combine(RepositoryRoot, "src", "Backend.Protocol");

    private static string RepositoryRoot
    {
        get
        {
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Game.sln")))
            {
                directory = directory.Parent;
            }

            return directory?.FullName ?? throw new DirectoryNotFoundException("Game.sln");
        }
    }
}
