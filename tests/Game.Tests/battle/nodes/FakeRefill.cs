using System.Collections;
using Game.Flow;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Nodes;

/// <summary>A refill that takes <see cref="Frames"/> frames and notes whether it finished or was cancelled.</summary>
public sealed class FakeRefill : Ability<GameUnit>, IGrabRefill
{
    public int Frames { get; set; } = 3;

    public bool Finished { get; private set; }

    public int Cancels { get; private set; }

    public IEnumerator PerformRefillGrabs()
    {
        for (var i = 0; i < Frames; i++)
        {
            yield return null;
        }

        Finished = true;
    }

    public void Cancel() => Cancels++;
}
