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
    private Exception? _failure;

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
            // A secret that cannot be had fails every later call the same way, with one log line.
            if (_failure != null)
            {
                throw new InvalidDataException("The save secret is not available: " + _failure.Message, _failure);
            }

            try
            {
                return _secret ??= LoadOrCreate(Path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _failure = ex;
                SaveLog.Error("The save secret '" + Path + "' cannot be had (" + ex.Message + "); nothing is sealed this run.");
                throw;
            }
        }
    }

    private static byte[] LoadOrCreate(string path)
    {
        if (File.Exists(path) && TryRead(path, out var existing))
        {
            return existing;
        }

        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var secret = RandomNumberGenerator.GetBytes(SecretSize);
        var temp = Engine.Platform.DamagedFiles.TemporaryPath(path);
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
        catch (IOException) when (File.Exists(path) && TryRead(path, out existing))
        {
            return existing;
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Reads a whole, readable secret. A damaged one (wrong length, unreadable) is never reused nor written over:
    /// it is renamed aside, so a new secret can be made and the files sealed with the old one stay recoverable.
    /// </summary>
    private static bool TryRead(string path, out byte[] secret)
    {
        string problem;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == SecretSize)
            {
                NarrowToOwner(path);
                secret = bytes;
                return true;
            }

            problem = "it holds " + bytes.Length + " bytes instead of " + SecretSize;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + ex.Message;
        }

        // Renamed, or the new secret could not take its place; without that no file may be sealed.
        var kept = Engine.Platform.DamagedFiles.KeepAside(path);
        SaveLog.Error("The save secret '" + path + "' is damaged (" + problem + "); it is kept as '" + kept
            + "' and a new secret is made. Sealed saves that do not open with the new one are kept aside.");
        secret = [];
        return false;
    }

    private static void NarrowToOwner(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~ownerOnly) != 0)
        {
            File.SetUnixFileMode(path, mode & ownerOnly);
            SaveLog.Warning("The save secret '" + path + "' was readable by others; it is now readable by its owner only.");
        }
    }
}
