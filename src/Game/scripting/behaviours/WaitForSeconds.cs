namespace Game.Behaviour;

/// <summary>A leaf that stays pending until more than <see cref="Time"/> seconds of scaled frame time have passed.</summary>
public sealed class WaitForSeconds : BehaviourSettings<WaitForSecondsProcessor>
{
    public WaitForSeconds()
    {
    }

    public WaitForSeconds(float time)
    {
        Time = time;
    }

    public float Time { get; init; }
}
