using Engine.Rendering;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>
/// Lifts the enemy's view and world canvas above their neighbours while it acts. Priorities are set, not added, so
/// two nodes asking for 1 raise it by 1, and the first to stop puts it back.
/// </summary>
public class EnemyRenderPriorityAbility : Ability<GameUnit>, IEnemyRenderPriority
{
    private SortingGroup? _sortingGroup;
    private WorldCanvas? _worldCanvas;
    private int _defaultSortingOrderSortingGroup;
    private int _defaultSortingOrderWorldCanvas;

    /// <summary>Both orders become their remembered value plus <paramref name="value"/>.</summary>
    public void SetPriority(int value)
    {
        if (_sortingGroup is not null)
        {
            _sortingGroup.SortingOrder = _defaultSortingOrderSortingGroup + value;
        }

        if (_worldCanvas is not null)
        {
            _worldCanvas.SortingOrder = _defaultSortingOrderWorldCanvas + value;
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _sortingGroup = Unit!.GetAbility<EnemyViewAbility>()?.FindViewAbility<EnemyViewRenderersAbility>()?.SortingGroup;
        _defaultSortingOrderSortingGroup = _sortingGroup?.SortingOrder ?? 0;
        _worldCanvas = Unit.GetAbility<WorldCanvasAbility>()?.Canvas;
        _defaultSortingOrderWorldCanvas = _worldCanvas?.SortingOrder ?? 0;
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => SetPriority(0);
}
