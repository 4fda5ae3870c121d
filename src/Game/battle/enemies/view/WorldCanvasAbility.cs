using Engine.Rendering;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>A unit's world-space canvas, placed at its view's health anchor when the view has one.</summary>
public class WorldCanvasAbility : Ability<GameUnit>
{
    /// <summary>Authored: the unit's world-space canvas.</summary>
    public WorldCanvas? CanvasComponent;

    public WorldCanvas? Canvas => CanvasComponent;

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (CanvasComponent is not null
            && Unit!.GetAbility<EnemyViewAbility>()?.View?.GetAbility<HealthAnchorAbility>()?.Anchor is { } anchor)
        {
            CanvasComponent.Transform.Position = anchor.Position;
        }
    }
}
