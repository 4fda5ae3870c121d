using System;
using Engine.Platform;

namespace Veltaro.SaveProgress;

/// <summary>Where the save store keeps its files and the secret that seals them.</summary>
public sealed class ProgressStorageOptions
{
    public ProgressStorageOptions(string persistentDataPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        PersistentDataPath = persistentDataPath.Replace('\\', '/').TrimEnd('/');
    }

    /// <summary>The application's persistent data folder, without a trailing "/".</summary>
    public string PersistentDataPath { get; }

    /// <summary>
    /// A setting: the file of the installation secret, outside every save folder; by default
    /// <see cref="InstallationSecretFile.DefaultFileName"/> in the persistent data folder.
    /// </summary>
    public string? SecretFilePath { get; set; }

    public string ResolvedSecretFilePath => string.IsNullOrEmpty(SecretFilePath)
        ? PersistentDataPath + "/" + InstallationSecretFile.DefaultFileName
        : SecretFilePath;

    /// <summary>
    /// Whether files are written on a background thread, so a frame never waits for the disk; the late update then
    /// only hands its batch over, and <see cref="IProgressStorage.Push"/> waits until the writer is done.
    /// </summary>
    public bool WriteInBackground { get; set; }

    /// <summary>The options of the running application's persistent data folder, writing in the background; needs a current engine host.</summary>
    public static ProgressStorageOptions FromApplication() => new(Application.PersistentDataPath) { WriteInBackground = true };
}
