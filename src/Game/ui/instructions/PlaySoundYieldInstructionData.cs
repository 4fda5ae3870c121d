/*
 * Carries the track for PlaySoundInstructionProcessor, which plays nothing when the track is null.
 */
using System;
using Game.Audio;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Plays a track once.</summary>
[Serializable]
public sealed class PlaySoundYieldInstructionData : YieldInstructionData<PlaySoundInstructionProcessor>
{
    public AudioTrack? Sound { get; init; }
}
