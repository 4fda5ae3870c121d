using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Claw;

/// <summary>A ghost claw standing where the claw would stop if dropped now; made on first use and reused.</summary>
public class ClawGhostAbility : Ability<GameUnit>, IActiveAbility, IPassiveAbility
{
    /// <summary>The ghost, once made.</summary>
    public ClawGhostView? GhostView;

    public Transform? ghostParent;

    public ClawGhostView? ghostTemplate;

    // Found when the unit starts, as the claw's other abilities do; one not there yet is looked for again.
    private PhysicsBodyAbility? _bodyAbility;
    private ClawCalculateDropValuesAbility? _dropAbility;
    private ClawChangeSizeAbility? _sizeAbility;

    /// <summary>Switches the ghost on or off, making it first when there is a template.</summary>
    public void SetActive(bool value)
    {
        if (GhostView is not { IsDestroyed: false } && ghostTemplate is not null)
        {
            GhostView = Instantiate(ghostTemplate, ghostParent);
        }

        if (GhostView is { IsDestroyed: false } ghost)
        {
            ghost.GameObject.SetActive(value);
        }
    }

    /// <inheritdoc />
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PassiveAct()
    {
        if (GhostView is not { IsDestroyed: false } ghost
            || (_bodyAbility ??= GetAbility<PhysicsBodyAbility>())?.Body is not { } body
            || (_dropAbility ??= GetAbility<ClawCalculateDropValuesAbility>()) is not { } drop)
        {
            return;
        }

        var size = (_sizeAbility ??= GetAbility<ClawChangeSizeAbility>())?.Size ?? drop.Size;
        var position = body.Transform.Position;
        var scale = body.Transform.LocalScale;
        var at = new Vector3(position.X, drop.TargetDropHeight + (drop.castHeightOffset * size), position.Z);

        // The claw mostly stands still: a write of the same pose would only mark the ghost moved for its readers.
        var ghostTransform = ghost.Transform;
        if (ghostTransform.LocalScale != scale)
        {
            ghostTransform.LocalScale = scale;
        }

        if (ghostTransform.Position != at)
        {
            ghostTransform.Position = at;
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _bodyAbility = GetAbility<PhysicsBodyAbility>();
        _dropAbility = GetAbility<ClawCalculateDropValuesAbility>();
        _sizeAbility = GetAbility<ClawChangeSizeAbility>();
    }

    /// <inheritdoc />
    protected override void OnActivated() => SetActive(true);

    /// <inheritdoc />
    protected override void OnDeactivated() => SetActive(false);
}
