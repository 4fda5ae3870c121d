using System.IO;
using System.Runtime.CompilerServices;

namespace Ostrell.Common;

/// <summary>The build-time source path of this library.</summary>
internal static class Caller
{
    public static string File => CallerFilePath();

    public static string? Directory => Path.GetDirectoryName(File);

    private static string CallerFilePath([CallerFilePath] string path = "") => path;
}
