using System;
using Engine.Audio;

namespace Veltaro.Addressables;

/// <summary>
/// Reads sound files as <see cref="AudioClip"/> through the audio system, from the built-in folder or a bundle.
/// Clips are decoded whole unless <c>kindOf</c> says otherwise for a path: a streamed track would keep reading a
/// bundle's unpacked file after the bundle is released.
/// </summary>
public sealed class AudioClipAssetReader : IAssetReader
{
    private readonly AudioSystem _audio;
    private readonly Func<string, AudioClipKind>? _kindOf;

    public AudioClipAssetReader(AudioSystem audio, Func<string, AudioClipKind>? kindOf = null)
    {
        ArgumentNullException.ThrowIfNull(audio);
        _audio = audio;
        _kindOf = kindOf;
    }

    /// <inheritdoc />
    public bool CanRead(Type type) => type == typeof(AudioClip);

    /// <inheritdoc />
    public object? Read(string path, Type type) => _audio.LoadFile(path, _kindOf?.Invoke(path) ?? AudioClipKind.Sound);
}
