using System.Collections.Generic;
using Engine.Core;

namespace Game.Audio;

/// <summary>A track that picks one of its clips at random each play, never the one it picked last.</summary>
public sealed class RandomizedAudioTrack : AudioTrack
{
    private List<string>? _bag;
    private string? _previous;

    public List<string> Clips { get; set; } = new();

    public override string? PickClip(RandomSource random)
    {
        if (Clips.Count == 0)
        {
            return null;
        }

        if (Clips.Count == 1)
        {
            return Clips[0];
        }

        // The bag holds every clip but the last pick, so each other clip stays possible.
        _bag ??= new List<string>(Clips);
        var index = random.Range(0, _bag.Count);
        var pick = _bag[index];
        _bag.RemoveAt(index);
        if (_previous is not null)
        {
            _bag.Add(_previous);
        }

        _previous = pick;
        return pick;
    }
}
