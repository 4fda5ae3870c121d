/*
 * Lets the child run on the first Execute after a Reset and ignores further calls until the next
 * Reset.
 */
using System;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Executes its child once per launch.</summary>
[Serializable]
[DataType]
public class OneTimeBehaviour : DecoratorBehaviour
{
    [NonSerialized]
    private bool _executed;

    public override void Reset()
    {
        base.Reset();
        _executed = false;
    }

    public override void Execute()
    {
        if (_executed)
        {
            return;
        }

        // Set before the call, so a child that throws is not run again.
        _executed = true;
        Child.Value?.Execute();
    }
}
