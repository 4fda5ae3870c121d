using System;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;
using Engine.Platform;

namespace UserProfilePackage;

/// <summary>
/// <see cref="ISecureStringStore"/> on the desktop: one file per key in a folder of the user data folder, each sealed
/// with AES-GCM under a random 256-bit key kept in a separate owner-only file (wrapped with DPAPI on Windows). The key
/// name is the associated data, so a file copied under another key does not open. A file that does not open is kept
/// aside, never written over.
/// </summary>
public sealed class FileSecureStringStore : ISecureStringStore
{
    /// <summary>The folder of sealed files inside the user data folder.</summary>
    public const string FolderName = "secure";

    /// <summary>The key file's name inside <see cref="FolderName"/>.</summary>
    public const string KeyFileName = "store.key";

    /// <summary>The sealed files' extension.</summary>
    public const string SealedExtension = ".sealed";

    private const string LogTag = "[SecureStore] ";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly object _gate = new();
    private readonly EngineLogger _log;
    private byte[]? _key;

    /// <param name="dataFolder">The user data folder; the sealed files go to its <see cref="FolderName"/> folder.</param>
    /// <param name="log">Where unreadable files are reported; the stored texts are never written to it.</param>
    public FileSecureStringStore(string dataFolder, EngineLogger? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        _log = log ?? EngineLog.Logger;
    }

    /// <summary>The folder holding the key file and the sealed files.</summary>
    public string Folder { get; }

    /// <summary>The sealed file of <paramref name="key"/>.</summary>
    public string PathOf(string key) => Path.Combine(Folder, CheckKey(key) + SealedExtension);

    /// <inheritdoc />
    public string? Get(string key)
    {
        var path = PathOf(key);
        lock (_gate)
        {
            if (!File.Exists(path))
            {
                return null;
            }

            string problem;
            try
            {
                var sealedBytes = File.ReadAllBytes(path);
                if (sealedBytes.Length >= NonceSize + TagSize)
                {
                    var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
                    using var aes = new AesGcm(Key(), TagSize);
                    aes.Decrypt(
                        sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(key));
                    return Encoding.UTF8.GetString(plain);
                }

                problem = "it is too short";
            }
            catch (AuthenticationTagMismatchException)
            {
                problem = "it does not open with this installation's key";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
            {
                problem = "it cannot be read: " + e.Message;
            }

            var kept = DamagedFiles.KeepAside(path);
            _log.Error(LogTag + "The protected entry '" + key + "' is unreadable (" + problem + "); it is kept as '" + kept + "' and reads as missing.");
            return null;
        }
    }

    /// <inheritdoc />
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var path = PathOf(key);
        lock (_gate)
        {
            var plain = Encoding.UTF8.GetBytes(value);
            var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
            RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
            using (var aes = new AesGcm(Key(), TagSize))
            {
                aes.Encrypt(
                    sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
            }

            WriteOwnerOnly(path, sealedBytes, overwrite: true);
        }
    }

    /// <inheritdoc />
    public void Delete(string key)
    {
        var path = PathOf(key);
        lock (_gate)
        {
            File.Delete(path);
        }
    }

    // Key names become file names: plain letters, digits, '_', '-' and '.', so no name can leave the folder.
    private static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        foreach (var c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                throw new ArgumentException("A protected entry's key may hold only ASCII letters, digits, '_', '-' and '.': '" + key + "'.", nameof(key));
            }
        }

        return key is "." or ".." ? throw new ArgumentException("'" + key + "' is not a key.", nameof(key)) : key;
    }

    private byte[] Key()
    {
        if (_key is not null)
        {
            return _key;
        }

        CreateFolder();
        var path = Path.Combine(Folder, KeyFileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllBytes(path);
            if (TryUnwrap(stored, out var key))
            {
                NarrowToOwner(path);
                return _key = key;
            }

            // Without the old key the sealed files cannot open; they are kept aside one by one as they are read.
            var kept = DamagedFiles.KeepAside(path);
            _log.Error(LogTag + "The key file '" + path + "' is unreadable; it is kept as '" + kept + "' and a new key is made.");
        }

        var created = RandomNumberGenerator.GetBytes(KeySize);
        try
        {
            WriteOwnerOnly(path, Wrap(created), overwrite: false);
            return _key = created;
        }
        catch (IOException) when (File.Exists(path) && TryUnwrap(File.ReadAllBytes(path), out var theirs))
        {
            // Another process made the key first: theirs is the one in use.
            return _key = theirs;
        }
    }

    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Folder);
            return;
        }

        Directory.CreateDirectory(Folder, OwnerOnlyFolder);
        if ((File.GetUnixFileMode(Folder) & ~OwnerOnlyFolder) != 0)
        {
            File.SetUnixFileMode(Folder, OwnerOnlyFolder);
        }
    }

    private static byte[] Wrap(byte[] key) =>
        OperatingSystem.IsWindows() ? ProtectedData.Protect(key, null, DataProtectionScope.CurrentUser) : key;

    private static bool TryUnwrap(byte[] stored, out byte[] key)
    {
        key = stored;
        if (OperatingSystem.IsWindows())
        {
            try
            {
                key = ProtectedData.Unprotect(stored, null, DataProtectionScope.CurrentUser);
            }
            catch (CryptographicException)
            {
                return false;
            }
        }

        return key.Length == KeySize;
    }

    private static void WriteOwnerOnly(string path, byte[] bytes, bool overwrite)
    {
        var temp = DamagedFiles.TemporaryPath(path);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnlyFile;
            }

            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private void NarrowToOwner(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var mode = File.GetUnixFileMode(path);
        if ((mode & ~OwnerOnlyFile) != 0)
        {
            File.SetUnixFileMode(path, mode & OwnerOnlyFile);
            _log.Warning(LogTag + "The key file '" + path + "' was readable by others; it is now readable by its owner only.");
        }
    }
}
