using System.Collections;
using Engine.Tweening;
using Game.Audio;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Plays the track once, without fade or delay; ends at once without waiting for the sound.</summary>
public sealed class PlaySoundInstructionProcessor(IAudioManager audio) : YieldInstructionProcessor<PlaySoundYieldInstructionData>
{
    public override IEnumerator Process()
    {
        if (Data?.Sound is { } track)
        {
            audio.PlayOnce(track, float.NaN, Ease.Linear, float.NaN, 1f);
        }

        yield break;
    }
}
