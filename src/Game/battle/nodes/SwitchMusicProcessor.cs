/*
 * Maps the settings' music type to one call on the level's music ability and succeeds in the same
 * tick, with or without a level.
 */
using Game.Levels;
using Game.Units;

namespace Game.Behaviour;

/// <summary>Runs <see cref="SwitchMusic"/> on the live level's music.</summary>
public sealed class SwitchMusicProcessor(BattleLevel? battle = null) : BehaviourProcessor<SwitchMusic>
{
    protected override BehaviourStatus OnTick()
    {
        var music = battle?.Get<LevelMusicAbility>();
        switch (Settings.Type)
        {
            case SwitchMusic.MusicType.Grab:
                music?.SwitchToGrab();
                break;
            case SwitchMusic.MusicType.Battle:
                music?.SwitchToBattle();
                break;
            // None lands here, and so does an undefined enum value: both stop the music.
            default:
                music?.Stop();
                break;
        }

        return BehaviourStatus.Success;
    }
}
