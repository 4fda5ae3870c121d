using Engine.Rendering;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>An enemy that shows its own picture as the level's decal while it is present.</summary>
public class SetLevelDecalAbility : Ability<GameUnit>
{
    /// <summary>Authored: the decal picture.</summary>
    public Sprite? Sprite;

    /// <inheritdoc />
    protected override void OnActivated() => Lifetime.GetCached<LevelSetupVisualAbility>()?.SetDecal(Sprite);

    /// <inheritdoc />
    protected override void OnDeactivated() => Lifetime.GetCached<LevelSetupVisualAbility>()?.RemoveDecal();
}
