namespace Game.Behaviour;

/// <summary>Switches the level's music to the claw or the battle track, or stops it.</summary>
public sealed class SwitchMusic : BehaviourSettings<SwitchMusicProcessor>
{
    public MusicType Type { get; init; }

    public enum MusicType
    {
        None = 0,
        Grab = 1,
        Battle = 2,
    }
}
