using Engine.Core;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>
/// Creates the enemy's view from its record's loaded view asset, under <see cref="viewParent"/>, once, when the
/// enemy is constructed; without a view reference <see cref="ViewAbility.View"/> stays empty.
/// </summary>
public class EnemyViewAbility : ViewAbility, IUnitView
{
    /// <inheritdoc />
    public GameUnit? ViewUnit => View;

    /// <summary>Authored: the anchor the view is created under; the ability's own object when unset.</summary>
    public Transform? viewParent;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private DiContainer? _instantiator = null;

    private bool _created;

    /// <summary>
    /// The view's stopping distance in world units, 0 without one. It looks among the view's components, since the
    /// view unit may not have gathered its abilities when its enemy asks.
    /// </summary>
    public float GetStoppingDistance()
    {
        EnsureView();
        return FindViewAbility<EnemyViewStoppingDistanceAbility>()?.GetValue() ?? 0f;
    }

    /// <summary>
    /// An ability of the view, also before the view unit has gathered its abilities (its enemy may ask first).
    /// </summary>
    public T? FindViewAbility<T>()
        where T : class
    {
        EnsureView();
        if (View is not { } view)
        {
            return null;
        }

        return view.GetAbility<T>() ?? view.GameObject.GetComponentInChildren<T>(includeInactive: true);
    }

    /// <summary>Creates the view on first call; later calls keep it.</summary>
    public void EnsureView()
    {
        if (_created || View is not null)
        {
            _created = true;
            return;
        }

        _created = true;
        var config = (Unit as EnemyUnit)?.Config ?? Unit?.GetAbility<EnemyConfigAbility>()?.Config;
        var key = config?.View;
        if (key is null || string.IsNullOrEmpty(key.RuntimeKey) || _assetManager?.GetAsset<GameObject>(key) is not { } template)
        {
            return;
        }

        var parent = viewParent ?? Transform;
        var copy = _instantiator is null ? EngineObject.Instantiate(template, parent) : _instantiator.InstantiatePrefab(template, parent);
        View = copy.GetComponent<GameUnit>();
    }

    /// <inheritdoc />
    protected override void Construct() => EnsureView();
}
