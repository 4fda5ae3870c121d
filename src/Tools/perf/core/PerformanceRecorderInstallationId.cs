using System;
using System.IO;
using Engine.Core;
using Engine.Platform;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The installation's own random id, made once and kept in the user data folder: uploads name the install by it,
/// never by the operating system's machine id.
/// </summary>
public static class PerformanceRecorderInstallationId
{
    /// <summary>The file inside the user data folder; the game's device id lives there too.</summary>
    public const string FileName = "device_id";

    /// <summary>The stored id, made and kept when there is none; an unreadable file is kept aside, not overwritten.</summary>
    public static string GetOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            if (Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
            {
                return stored.ToString("D");
            }

            var kept = DamagedFiles.KeepAside(path);
            EngineHost.Current?.Log.Error("[PerformanceRecorder] The installation id file is unreadable; it is kept as '" + kept + "' and a new id is made.");
        }

        Directory.CreateDirectory(dataFolder);
        var created = Guid.NewGuid().ToString("D");
        var temp = DamagedFiles.TemporaryPath(path);
        File.WriteAllText(temp, created);
        try
        {
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Someone else made the id first: theirs stands.
            File.Delete(temp);
            return GetOrCreate(dataFolder);
        }

        return created;
    }
}
