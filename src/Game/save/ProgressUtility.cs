using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine.Platform;
using Veltaro.Auth;

namespace Veltaro.SaveProgress;

/// <summary>The save folder conventions and the file enumeration shared by the stores.</summary>
public static class ProgressUtility
{
    public const string SaveFolderPrefix = "Saves.";
    public const string LegacySaveDirectory = "Saves";
    public const string FileExtension = ".json";
    public const string BackupSuffix = ".bak";
    public const string FutureSuffix = ".future";

    /// <summary>The ending of a file being written before it is renamed into place; never loaded.</summary>
    public const string TemporarySuffix = ".tmp";

    // Device names that Windows refuses as file names, with any extension.
    private static readonly string[] _reservedNames =
    [
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "COM\u00B9", "COM\u00B2", "COM\u00B3",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9", "LPT\u00B9", "LPT\u00B2", "LPT\u00B3",
    ];

    // Invalid on some platform, so save folders stay portable between devices.
    private static readonly char[] _unsafeNameChars = BuildUnsafeNameChars();

    /// <summary>The account folder of a provider in the application's persistent data folder; needs a current engine host.</summary>
    public static string GetSaveFolderPath(IAuthProvider provider) => GetSaveFolderPath(Application.PersistentDataPath, provider);

    public static DirectoryInfo GetSaveFolderInfo(IAuthProvider provider) => new(GetSaveFolderPath(provider));

    /// <summary>
    /// Longest account folder name, in UTF-8 bytes, used as written; a longer one is cut and ends in a hash of the
    /// whole account id, so the folder and the files beside it (its sealed mark, names kept aside) fit the 255 bytes
    /// a file name may have.
    /// </summary>
    public const int MaxFolderNameBytes = 200;

    /// <summary>In a folder whose name was cut: the account's provider id and player id, one a line.</summary>
    public const string AccountIdFileName = "account.id";

    // A file name's limit on the platforms the game runs on, less the sealed mark's ending.
    private const int MaxWrittenFolderNameBytes = 255 - 7;

    private const int HashChars = 32;

    /// <summary>
    /// The account folder of a provider: root + "/Saves." + provider id + "." + player id, or, for ids too long for a
    /// folder name, the start of that name + "~" + a hash of both ids (<see cref="IsCutFolderName"/>).
    /// </summary>
    public static string GetSaveFolderPath(string persistentDataPath, IAuthProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var name = SaveFolderPrefix + EscapeIdentifier(provider.Id) + "." + EscapeIdentifier(provider.PlayerId);
        var bytes = Encoding.UTF8.GetByteCount(name);
        if (bytes <= MaxFolderNameBytes)
        {
            return persistentDataPath + "/" + name;
        }

        // A folder an earlier build made under a name that fits stays the account's.
        var written = persistentDataPath + "/" + name;
        if (bytes <= MaxWrittenFolderNameBytes && Directory.Exists(written))
        {
            return written;
        }

        return persistentDataPath + "/" + CutFolderName(name, provider.Id, provider.PlayerId);
    }

    /// <summary>Whether an account folder's name is a cut one, whose account id is in its <see cref="AccountIdFileName"/>.</summary>
    public static bool IsCutFolderName(ReadOnlySpan<char> name) =>
        name.Length > HashChars + 1 && name[^(HashChars + 1)] == '~' && name.StartsWith(SaveFolderPrefix, StringComparison.Ordinal)
        && IsLowerHex(name[^HashChars..]);

    /// <summary>The text of <see cref="AccountIdFileName"/> for an account.</summary>
    public static string AccountIdText(IAuthProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        return provider.Id + "\n" + provider.PlayerId + "\n";
    }

    private static string CutFolderName(string name, string? providerId, string? playerId)
    {
        // The whole id, unambiguously: the provider id's length first.
        var id = (providerId ?? string.Empty).Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + providerId + playerId;
        Span<byte> digest = stackalloc byte[System.Security.Cryptography.SHA256.HashSizeInBytes];
        System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(id), digest);
        var hash = Convert.ToHexStringLower(digest[..(HashChars / 2)]);

        var budget = MaxFolderNameBytes - HashChars - 1;
        var end = 0;
        var used = 0;
        while (end < name.Length)
        {
            var step = char.IsHighSurrogate(name[end]) && end + 1 < name.Length ? 2 : 1;
            var size = Encoding.UTF8.GetByteCount(name.AsSpan(end, step));
            if (used + size > budget)
            {
                break;
            }

            used += size;
            end += step;
        }

        // Never half an escape: "%4" would read as something it is not.
        var percent = name.LastIndexOf('%', Math.Max(0, end - 1));
        if (percent >= 0 && percent > end - 3)
        {
            end = percent;
        }

        return string.Concat(name.AsSpan(0, end), "~", hash);
    }

    private static bool IsLowerHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }

    public static DirectoryInfo GetSaveFolderInfo(string persistentDataPath, IAuthProvider provider) =>
        new(GetSaveFolderPath(persistentDataPath, provider));

    /// <summary>
    /// An identifier as a folder-name part: unchanged unless it holds a character that could leave the folder
    /// or is invalid in a file name; then those characters (and "%") become "%XX" of their UTF-8 bytes.
    /// </summary>
    public static string EscapeIdentifier(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier))
        {
            return string.Empty;
        }

        var needsEscape = false;
        foreach (var c in identifier)
        {
            if (NeedsEscape(c))
            {
                needsEscape = true;
                break;
            }
        }

        if (!needsEscape)
        {
            return identifier;
        }

        var builder = new StringBuilder(identifier.Length + 8);
        Span<byte> bytes = stackalloc byte[4];
        for (var i = 0; i < identifier.Length; i++)
        {
            var c = identifier[i];
            if (!NeedsEscape(c))
            {
                builder.Append(c);
                continue;
            }

            var length = Encoding.UTF8.GetBytes(identifier.AsSpan(i, 1), bytes);
            for (var b = 0; b < length; b++)
            {
                builder.Append('%').Append(bytes[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// Whether a storage key can name a file inside the account folder: relative, without "..", backslashes,
    /// empty segments or characters invalid in file names. "/" separates subfolders.
    /// </summary>
    public static bool IsValidStorageKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(key)
            || key.EndsWith(TemporarySuffix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var segmentStart = 0;
        for (var i = 0; i <= key.Length; i++)
        {
            if (i == key.Length || key[i] == '/')
            {
                if (!IsPortableSegment(key.AsSpan(segmentStart, i - segmentStart)))
                {
                    return false;
                }

                segmentStart = i + 1;
                continue;
            }

            if (Array.IndexOf(_unsafeNameChars, key[i]) >= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a key can name a file key of the save document: a valid storage key that cannot be taken for a
    /// sidecar (".bak", ".future"), a file being written (".tmp") or the save set's own record ("Saves"), letter
    /// case ignored, so no value is lost to them on a system that ignores case.
    /// </summary>
    public static bool IsValidFileKey(string? key) =>
        IsValidStorageKey(key)
        && !key!.EndsWith(BackupSuffix, StringComparison.OrdinalIgnoreCase)
        && !key.EndsWith(FutureSuffix, StringComparison.OrdinalIgnoreCase)
        && !string.Equals(key, LegacySaveDirectory, StringComparison.OrdinalIgnoreCase);

    // A name Windows accepts too: not empty, not ending in "." or " ", not a device name (with or without extension).
    private static bool IsPortableSegment(ReadOnlySpan<char> segment)
    {
        if (segment.Length == 0 || segment[^1] == '.' || segment[^1] == ' ')
        {
            return false;
        }

        var dot = segment.IndexOf('.');
        var stem = (dot < 0 ? segment : segment[..dot]).TrimEnd(' ');
        foreach (var reserved in _reservedNames)
        {
            if (stem.Equals(reserved, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The file of a storage key: ".json", ".json.bak" or ".json.future" after the file key.</summary>
    public static string GetFilePath(string folder, string storageKey)
    {
        if (storageKey.EndsWith(BackupSuffix, StringComparison.Ordinal))
        {
            return folder + "/" + storageKey[..^BackupSuffix.Length] + FileExtension + BackupSuffix;
        }

        if (storageKey.EndsWith(FutureSuffix, StringComparison.Ordinal))
        {
            return folder + "/" + storageKey[..^FutureSuffix.Length] + FileExtension + FutureSuffix;
        }

        return folder + "/" + storageKey + FileExtension;
    }

    /// <summary>Lazily, (storage key, file path) of every save file under the folder, subfolders included.</summary>
    public static IEnumerable<(string Key, string Path)> EnumerateFiles(string folder) =>
        EnumerateFiles(ProgressFileSystem.Instance, folder, folder);

    public static IEnumerable<(string Key, string Path)> EnumerateFiles(IProgressFileSystem fileSystem, string folder) =>
        EnumerateFiles(fileSystem, folder, folder);

    /// <summary>Lazily, (storage key, plain text) of every save file that is plain or opens with the current cipher.</summary>
    public static IEnumerable<(string Key, string Text)> EnumerateData(string folder) =>
        EnumerateData(ProgressFileSystem.Instance, folder);

    public static IEnumerable<(string Key, string Text)> EnumerateData(IProgressFileSystem fileSystem, string folder) =>
        EnumerateData(fileSystem, folder, ProgressFileCipher.Current);

    /// <summary>Lazily, (storage key, plain text) of every save file that is plain or opens with <paramref name="cipher"/>.</summary>
    public static IEnumerable<(string Key, string Text)> EnumerateData(IProgressFileSystem fileSystem, string folder, IProgressFileCipher cipher)
    {
        foreach (var (key, path) in EnumerateFiles(fileSystem, folder, folder))
        {
            var text = fileSystem.ReadAllText(path);
            if (!cipher.IsProtected(text))
            {
                yield return (key, text);
            }
            else if (cipher.TryUnprotect(key, text, out var plain) && plain != null)
            {
                yield return (key, plain);
            }
        }
    }

    /// <summary>Cuts a sidecar ending (letter case ignored) off a file name.</summary>
    public static bool TryStripSidecarSuffix(string fileName, string suffix, out string baseName)
    {
        if (fileName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
        {
            baseName = fileName[..^suffix.Length];
            return true;
        }

        baseName = fileName;
        return false;
    }

    private static IEnumerable<(string Key, string Path)> EnumerateFiles(IProgressFileSystem fileSystem, string start, string target)
    {
        if (!fileSystem.DirectoryExists(target))
        {
            yield break;
        }

        var startPath = Path.GetFullPath(start).Replace('\\', '/');
        foreach (var file in fileSystem.EnumerateFiles(target))
        {
            var fullPath = Path.GetFullPath(file).Replace('\\', '/');
            var relative = fullPath.StartsWith(startPath, StringComparison.Ordinal) ? fullPath[startPath.Length..] : fullPath;
            relative = relative.Trim('\\', '/');
            string? key = null;
            if (TryStripSidecarSuffix(relative, FileExtension, out var name))
            {
                key = name;
            }
            else if (TryStripSidecarSuffix(relative, FileExtension + BackupSuffix, out name))
            {
                key = name + BackupSuffix;
            }
            else if (TryStripSidecarSuffix(relative, FileExtension + FutureSuffix, out name))
            {
                key = name + FutureSuffix;
            }

            if (key != null)
            {
                yield return (key, fullPath);
            }
        }

        foreach (var subfolder in fileSystem.EnumerateDirectories(target))
        {
            foreach (var item in EnumerateFiles(fileSystem, start, subfolder))
            {
                yield return item;
            }
        }
    }

    private static bool NeedsEscape(char c) => c == '%' || c < ' ' || Array.IndexOf(_unsafeNameChars, c) >= 0;

    private static char[] BuildUnsafeNameChars()
    {
        var chars = new List<char> { '"', '<', '>', '|', ':', '*', '?', '\\', '/' };
        for (var c = (char)0; c < ' '; c++)
        {
            chars.Add(c);
        }

        foreach (var c in Path.GetInvalidFileNameChars())
        {
            if (!chars.Contains(c))
            {
                chars.Add(c);
            }
        }

        return chars.ToArray();
    }
}
