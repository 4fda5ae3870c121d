using System;
using System.IO;
using System.Security.Cryptography;

namespace Veltaro.SaveProgress;

/// <summary>
/// A random 32-byte secret created once per installation and kept owner-only in a file outside the save
/// folders, so sealed saves cannot be opened with a key shipped inside the program.
/// </summary>
public sealed class InstallationSecretFile : IProgressSecretSource
{
    /// <summary>Length of a created secret in bytes.</summary>
    public const int SecretSize = 32;

    /// <summary>File name of the secret inside the persistent data folder.</summary>
    public const string DefaultFileName = "SaveProgress.secret";

    private readonly object _gate = new();
    private byte[]? _secret;

    /// <param name="path">Where the secret lives; a setting, by default <see cref="DefaultFileName"/> in the persistent data folder.</param>
    public InstallationSecretFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    public byte[] GetSecret()
    {
        lock (_gate)
        {
            return _secret ??= LoadOrCreate(Path);
        }
    }

    private static byte[] LoadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            return Read(path);
        }

        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var secret = RandomNumberGenerator.GetBytes(SecretSize);
        var temp = path + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(4)) + ".tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temp, options))
            {
                stream.Write(secret);
                stream.Flush(flushToDisk: true);
            }

            // No overwrite: if another process created the secret meanwhile, theirs is the one in use.
            File.Move(temp, path, overwrite: false);
            return secret;
        }
        catch (IOException) when (File.Exists(path))
        {
            return Read(path);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private static byte[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // A damaged secret is never replaced: files sealed with it would become unreadable for good.
        if (bytes.Length != SecretSize)
        {
            throw new InvalidDataException("The save secret file has an unexpected length.");
        }

        return bytes;
    }
}
