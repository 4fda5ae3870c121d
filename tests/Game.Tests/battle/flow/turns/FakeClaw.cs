/*
 * Plays the claw and the machine's grabs for turn tests by writing a text entry for most calls
 * into one list, so a test can check their order. Showing and hiding return tweens that are
 * already complete, and only the refill can last several frames. Log can be replaced, which lets a
 * test pass in a list that other recorders write to as well.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Tweening;
using Game.Flow;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>The claw and the machine's grabs in one ability, writing every call to a shared log.</summary>
public sealed class FakeClaw : Ability<GameUnit>, IClawVisibility, IClawGrab, ILevelGrabs, IGrabRefill
{
    public List<string> Log { get; set; } = new();

    public bool IsShown { get; set; }

    public bool AllGrabsFallen { get; set; } = true;

    /// <summary>
    /// Null yields between "refill" and "refilled": with 0 both entries come from the first step,
    /// with 2 the second entry comes on the third step.
    /// </summary>
    public int RefillFrames { get; set; }

    public string ForgetFallingGrabs()
    {
        Log.Add("falling forgotten");
        AllGrabsFallen = true;
        return "a grab in mid-air";
    }

    public DisposableAction OnGrabFinish { get; } = new();

    public bool IsGrabbing { get; set; }

    public string AbandonGrab()
    {
        Log.Add("grab abandoned");
        IsGrabbing = false;
        return "two grabs put back";
    }

    public Tween ShowTween()
    {
        Log.Add("claw shown");
        IsShown = true;
        return TweenExtensions.FromComplete();
    }

    public Tween HideTween()
    {
        Log.Add("claw hidden");
        IsShown = false;
        return TweenExtensions.FromComplete();
    }

    /// <summary>
    /// Sets the flag without a log entry, unlike HideTween, so a log comparison does not notice
    /// this call.
    /// </summary>
    public void HideImmediate() => IsShown = false;

    public IEnumerator PerformRefillGrabs()
    {
        Log.Add("refill");
        for (var i = 0; i < RefillFrames; i++)
        {
            yield return null;
        }

        Log.Add("refilled");
    }

    /// <summary>
    /// Only logs; a PerformRefillGrabs that is still being stepped goes on and writes "refilled".
    /// </summary>
    public void Cancel() => Log.Add("refill cancelled");
}
