/*
 * Subscribes once, in Start, to the pointer events listed in soundMap and holds those
 * subscriptions until the object is destroyed; entries added to the map later are not heard.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI.Events;
using Game.Audio;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Buttons;

/// <summary>Plays a chosen sound on chosen pointer events of the event trigger on its object.</summary>
public sealed class EventTriggerSound : Component
{
    public Dictionary<EventTriggerType, AudioTrack> soundMap = new();

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    [System.NonSerialized]
    private readonly CompositeDisposable _subscriptions = new();

    /// <inheritdoc />
    protected override void Start()
    {
        if (GameObject.GetComponent<EventTrigger>() is not { } trigger)
        {
            return;
        }

        foreach (var (type, track) in soundMap)
        {
            // Each pass has its own track variable, so every listener keeps its own sound; without
            // an audio manager the event passes silently.
            trigger.AddListener(type, _ => _audioManager?.PlayOnce(track, pitch: 1f)).AddTo(_subscriptions);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _subscriptions.Dispose();
}
