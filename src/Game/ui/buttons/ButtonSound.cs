/*
 * Finds the engine button once, in Start, and listens to it until destruction; each click plays
 * the assigned sound through the audio manager.
 */
using System;
using Engine.Core;
using Engine.UI;
using Game.Audio;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Buttons;

/// <summary>Plays a sound on every click of the engine button on its object.</summary>
public sealed class ButtonSound : Component
{
    public AudioTrack? sound;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    private IDisposable? _click;

    /// <inheritdoc />
    protected override void Start()
    {
        if (GameObject.GetComponent<Button>() is { } button)
        {
            _click = button.AddListener(Play);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _click?.Dispose();

    private void Play()
    {
        // With no sound set, or no audio manager injected, a click stays silent.
        if (sound is not null)
        {
            _audioManager?.PlayOnce(sound, fadeDuration: float.NaN, pitch: 1f);
        }
    }
}
