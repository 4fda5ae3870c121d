using System;
using System.IO;
using Engine.Core;
using Engine.Platform;
using Engine.Preferences;

namespace UserProfilePackage;

/// <summary>
/// The installation's device identifier: a random GUID made once and kept in the user data folder (not the
/// operating system's machine id, which would name the player to every program that reads it).
/// </summary>
public sealed class LegacyDeviceIdProvider : IDeviceIdProvider
{
    /// <summary>The preference key of the authoring tools' device id.</summary>
    public const string UserProfileServiceEditorID = "user_profile_service_editor_id";

    /// <summary>The file of the installation's device id inside the user data folder.</summary>
    public const string FileName = "device_id";

    private static readonly HostLocal<EditorSwitches> _switches = new();

    /// <summary>Authoring tools: keep the editor's device id in the preferences across runs. On at start.</summary>
    public static bool KeepEditorDeviceIdInPrefs
    {
        get => Switches.Keep;
        set => Switches.Keep = value;
    }

    /// <summary>Authoring tools: start from a random device id. On at start.</summary>
    public static bool RandomizeEditorDeviceId
    {
        get => Switches.Randomize;
        set => Switches.Randomize = value;
    }

    private static EditorSwitches Switches => _switches.Value ??= new EditorSwitches();

    /// <inheritdoc />
    public bool TryGetDeviceId(out string deviceId)
    {
        deviceId = string.Empty;
        var host = EngineHost.Current;
        if (host is null)
        {
            return false;
        }

        var path = Path.Combine(host.Application.PersistentDataPath, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
            {
                deviceId = stored.ToString("D");
                return true;
            }

            if (File.Exists(path))
            {
                var kept = DamagedFiles.KeepAside(path);
                host.Log.Error("[UserProfileService] The device id file is unreadable; it is kept as '" + kept + "' and a new id is made.");
            }

            Directory.CreateDirectory(host.Application.PersistentDataPath);
            var created = Guid.NewGuid().ToString("D");
            var temp = DamagedFiles.TemporaryPath(path);
            File.WriteAllText(temp, created);
            try
            {
                File.Move(temp, path, overwrite: false);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process made the id first: theirs stands.
                File.Delete(temp);
                return TryGetDeviceId(out deviceId);
            }

            deviceId = created;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error("[UserProfileService] The device id cannot be kept in '" + path + "': " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The authoring tools' device id: a random one when <see cref="RandomizeEditorDeviceId"/> is on, then the one
    /// kept under <see cref="UserProfileServiceEditorID"/> when <see cref="KeepEditorDeviceIdInPrefs"/> is on (or
    /// the current one is kept there). Device builds never call it.
    /// </summary>
    public static void PickEditorDeviceId(ref string deviceId, IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (RandomizeEditorDeviceId)
        {
            deviceId = Guid.NewGuid().ToString("D");
        }

        if (!KeepEditorDeviceIdInPrefs)
        {
            return;
        }

        if (preferences.HasKey(UserProfileServiceEditorID))
        {
            deviceId = preferences.GetString(UserProfileServiceEditorID);
        }
        else
        {
            preferences.SetString(UserProfileServiceEditorID, deviceId);
            preferences.Save();
        }
    }

    private sealed class EditorSwitches
    {
        public bool Keep { get; set; } = true;

        public bool Randomize { get; set; } = true;
    }
}
