using Veltaro.Configs;

namespace Veltaro.SaveProgress;

/// <summary>Authored settings of the save store; one record.</summary>
public sealed class ProgressConfig : Config, ISingletonConfig
{
    /// <summary>Not read by the store.</summary>
    public int Version { get; set; }

    /// <summary>Most files written per late update.</summary>
    public int BatchSize { get; set; } = 10;

    /// <summary>Write files in the cipher envelope; sealed files are read whatever this says.</summary>
    public bool EncryptSaveFiles { get; set; }
}
