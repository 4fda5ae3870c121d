using System.Collections;

namespace Game.YieldInstructions;

/// <summary>
/// Counts the scaled delta time of each frame, the launch frame included; 0 or fewer seconds end inside the launch,
/// and at time scale 0 the wait does not advance.
/// </summary>
public sealed class WaitForSecondsInstructionProcessor : YieldInstructionProcessor<WaitForSecondsYieldInstructionData>
{
    private float _seconds;
    private float _timer;

    public void Setup(float seconds)
    {
        _seconds = seconds;
        _timer = 0f;
    }

    /// <inheritdoc />
    public override IEnumerator Process()
    {
        var time = Launcher.RoutineRunner.Time;
        while (_timer < _seconds)
        {
            _timer += time.DeltaTime;
            yield return null;
        }
    }

    protected override void OnInitialize()
    {
        _timer = 0f;
        if (Data is not null)
        {
            _seconds = Data.Seconds;
        }
    }
}
