/*
 * Gives the release flight a target by moving one reusable anchor object to the position reported
 * by the grab's summon ability. Asking for it also fixes the summon's random point; without a
 * summon ability there is no target.
 */
using Engine.Core;

namespace Game.Grabs;

/// <summary>Flies to where the grab's summon will appear, through an anchor made on first use.</summary>
public class GrabSummonReleaseAttractorAbility : ReleaseAttractorAbility
{
    public const string AnchorName = "GrabSummonReleaseAttractorAbility";

    private GrabSummonOnReleaseAbility? _summon;
    private GameObject? _anchor;

    public override Transform? GetAttractor()
    {
        if (_summon is null)
        {
            return null;
        }

        _anchor ??= GameObject.Host.Scene.CreateObject(AnchorName);
        _anchor.Transform.Position = _summon.GetSpawnPosition();
        return _anchor.Transform;
    }

    protected override void Construct()
    {
        base.Construct();
        _summon = GetAbility<GrabSummonOnReleaseAbility>();
    }

    /// <summary>
    /// Clearing the field lets a later GetAttractor create a new anchor.
    /// </summary>
    protected override void Dispose()
    {
        if (_anchor is { IsDestroyed: false })
        {
            Destroy(_anchor);
        }

        _anchor = null;
    }
}
