/*
 * Keeps the whole profile list in memory, with the file as its saved copy: the constructor reads
 * it once, and each change writes it out again in full. CreateOrRenew finds a profile by device id
 * and Delete by secret hash; both search, change and save under _gate, so calls on one instance
 * cannot interleave. Edits made to the file meanwhile are not seen and are lost at the next save.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace DevBackend;

/// <summary>
/// The profiles of the development backend in one JSON file. Secrets are kept only as SHA-256 hashes, so the file
/// names no working secret; a device that asks again gets its profile back under a new secret. A file that cannot
/// be read is kept aside, never written over.
/// </summary>
public sealed class ProfileFile
{
    private readonly object _gate = new();
    private readonly List<StoredProfile> _profiles;
    private readonly TimeProvider _clock;

    public ProfileFile(string path, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _profiles = Load(Path, _clock);
    }

    public string Path { get; }

    /// <summary>Number of stored profiles.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _profiles.Count;
            }
        }
    }

    /// <summary>The profile of the device (made when new) and a fresh secret for it.</summary>
    public (string Id, string Secret, bool Created) CreateOrRenew(string deviceId, IReadOnlyList<(int Platform, string Uid)> identities)
    {
        // 32 random bytes become 64 lowercase hex characters.
        var secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
        lock (_gate)
        {
            var profile = _profiles.FirstOrDefault(p => p.DeviceId == deviceId);
            var created = profile is null;
            if (profile is null)
            {
                profile = new StoredProfile { Id = "dev-" + Guid.NewGuid().ToString("N")[..12], DeviceId = deviceId, Created = _clock.GetUtcNow() };
                _profiles.Add(profile);
            }

            // Runs for new and known devices alike; overwriting the hash makes the device's
            // previous secret stop working.
            profile.SecretHash = Hash(secret);
            profile.Identities = [.. identities.Select(i => new StoredIdentity { Platform = i.Platform, Uid = i.Uid })];
            Save();
            return (profile.Id, secret, created);
        }
    }

    /// <summary>Deletes the profile the secret names; null when none does.</summary>
    public string? Delete(string secret)
    {
        var hash = Hash(secret);
        lock (_gate)
        {
            // The comparison time does not depend on where the hashes differ. A profile with an
            // empty hash cannot match, because the lengths, 0 and 64, are unequal.
            var profile = _profiles.FirstOrDefault(p => CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(p.SecretHash), Encoding.ASCII.GetBytes(hash)));
            if (profile is null)
            {
                return null;
            }

            _profiles.Remove(profile);
            Save();
            return profile.Id;
        }
    }

    /// <summary>
    /// Gives 64 uppercase hex characters. Stored hashes are compared byte for byte, so another
    /// letter case or encoding here would stop saved secrets from matching.
    /// </summary>
    private static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static List<StoredProfile> Load(string path, TimeProvider clock)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            return JsonConvert.DeserializeObject<List<StoredProfile>>(File.ReadAllText(path)) ?? [];
        }
        catch (JsonException e)
        {
            var kept = path + ".damaged-" + clock.GetUtcNow().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            // Moving the file away keeps the next Save from replacing it. Failures other than bad
            // JSON, such as a denied read, leave the constructor as exceptions.
            File.Move(path, kept);
            Console.Error.WriteLine("The profile file is unreadable (" + e.Message + "); it is kept as " + kept + " and a new one is started.");
            return [];
        }
    }

    /// <summary>
    /// Callers hold _gate, so the list cannot change while it is serialized.
    /// </summary>
    private void Save()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The text goes to a neighbouring file first, so a write that fails halfway leaves the
        // previous profiles intact.
        var temp = Path + ".tmp";
        File.WriteAllText(temp, JsonConvert.SerializeObject(_profiles, Formatting.Indented));
        File.Move(temp, Path, overwrite: true);
    }

    /// <summary>
    /// The property names are the JSON keys, so renaming one makes existing files lose that value
    /// on load.
    /// </summary>
    private sealed class StoredProfile
    {
        public string Id { get; set; } = "";

        public string DeviceId { get; set; } = "";

        public string SecretHash { get; set; } = "";

        public DateTimeOffset Created { get; set; }

        public List<StoredIdentity> Identities { get; set; } = [];
    }

    private sealed class StoredIdentity
    {
        public int Platform { get; set; }

        public string Uid { get; set; } = "";
    }
}
