using Engine.Rendering;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>An enemy that shows its own picture as the level's decal while it is present.</summary>
public class SetLevelDecalAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>Authored: the decal picture.</summary>
    public Sprite? Sprite;

    /// <inheritdoc />
    protected override void OnActivated() => _battle?.Get<LevelSetupVisualAbility>()?.SetDecal(Sprite);

    /// <inheritdoc />
    protected override void OnDeactivated() => _battle?.Get<LevelSetupVisualAbility>()?.RemoveDecal();
}
