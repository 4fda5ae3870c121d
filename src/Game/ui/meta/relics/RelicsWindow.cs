/*
 * Lists the relics under their rarities and wires up the three box buttons. Initialize calls
 * BuildList, which groups the relics, ranks the rarities, then fills one group view per rarity
 * with relic views taken from a pool. OnDispose hands those views back, while the pool and the
 * group views stay in fields for the next opening. BuildList adds views without removing earlier
 * ones, so OnDispose has to run between two Initialize calls or each relic would appear twice.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Game.Configs;
using Game.Relics;
using Game.UI.Shop;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.Utility.Pooling;

namespace Game.UI.Meta.Relics;

/// <summary>
/// Every relic, grouped by rarity in ascending order, with the three relic boxes. Relic views are pooled across
/// openings; a rarity's group view is made once for the window's life.
/// </summary>
public sealed class RelicsWindow : Window, IDefaultWindow
{
    public const string Place = "relic_window";

    public RectTransform? relicsGroupViewRoot;
    public RectTransform? relicViewPoolRoot;
    public RelicsGroupView? groupViewTemplate;
    public RelicView? relicViewTemplate;
    public RelicBoxButton? singleRelicBoxButton;
    public RelicBoxButton? multiRelicBoxButton;
    public RelicBoxButton? adRelicBoxButton;

    [Inject(Optional = true)]
    private IRelicsManager? _relicsManager = null;

    [Inject(Optional = true)]
    private IRelicsBoxesManager? _relicsBoxesManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Keyed by rarity and not emptied on dispose, so a later opening finds the group view it made
    /// before.
    /// </summary>
    private readonly Dictionary<RarityConfig, RelicsGroupView> _relicsGroupInstancesMap = new();
    /// <summary>
    /// The relic views now on show, which are the ones OnDispose has to return to the pool.
    /// </summary>
    private readonly HashSet<RelicView> _relicViews = new();
    /// <summary>
    /// The rarities in display order once BuildList has finished; during grouping it briefly holds
    /// them in order of first appearance.
    /// </summary>
    private readonly List<RarityConfig> _rarities = new();
    private Pool<RelicView>? _relicViewPool;

    public IReadOnlyCollection<RelicView> RelicViews => _relicViews;

    /// <summary>The group views in the order shown.</summary>
    public IReadOnlyList<RelicsGroupView> Groups
    {
        get
        {
            var list = new List<RelicsGroupView>();
            foreach (var rarity in _rarities)
            {
                // The lookup can't miss, because BuildList calls GroupView for each rarity it puts
                // in the final list.
                list.Add(_relicsGroupInstancesMap[rarity]);
            }

            return list;
        }
    }

    public static RelicsWindow CreateTemplate() => WindowTemplate.Build<RelicsWindow>(RelicsWindowsLayout.FillRelicsWindow);

    public void Initialize()
    {
        BuildList();
        // Each button is set up when the manager offers its box; with no manager or no proxy,
        // Setup isn't called.
        if (_relicsBoxesManager?.SingleBoxProxy is { } singleRelicBoxBox)
        {
            singleRelicBoxButton?.Setup(singleRelicBoxBox, new Placement(Place, "open_single_relic_box"), null);
        }

        if (_relicsBoxesManager?.MultiBoxProxy is { } multiRelicBoxBox)
        {
            multiRelicBoxButton?.Setup(multiRelicBoxBox, new Placement(Place, "open_multi_relic_box"), null);
        }

        if (_relicsBoxesManager?.AdBoxProxy is { } adRelicBoxBox)
        {
            adRelicBoxButton?.Setup(adRelicBoxBox, new Placement(Place, "open_ad_relic_box"), null);
        }

    }

    protected override void OnDispose()
    {
        foreach (var view in _relicViews)
        {
            view.Dispose();
            // A destroyed view can't be moved or reused, so it is disposed but kept out of the
            // pool.
            if (!view.IsDestroyed)
            {
                view.Transform.SetParent(relicViewPoolRoot?.Transform, worldPositionStays: false);
                _relicViewPool?.Release(view);
            }
        }

        // Cleared after the loop, since changing the set while enumerating it would throw.
        _relicViews.Clear();
    }

    private void BuildList()
    {
        if (_relicsManager is null || relicViewTemplate is null || groupViewTemplate is null)
        {
            return;
        }

        _relicViewPool ??= new Pool<RelicView>(CreateRelicView);
        _rarities.Clear();
        var groups = new Dictionary<RarityConfig, List<RelicInventoryItemConfig>>();
        foreach (var relic in _relicsManager.GetRelics())
        {
            // A relic without a rarity has no group to go into and isn't listed.
            if (relic.Rarity is not { } rarity)
            {
                continue;
            }

            if (!groups.TryGetValue(rarity, out var list))
            {
                // The first relic of a rarity creates its list and records the rarity, so
                // _rarities and the keys of groups stay in step.
                groups[rarity] = list = new List<RelicInventoryItemConfig>();
                _rarities.Add(rarity);
            }

            list.Add(relic);
        }

        // A stable order: rarities of equal rank keep the order their first relic came in.
        var ranked = new List<(RarityConfig Rarity, int Position)>();
        for (var i = 0; i < _rarities.Count; i++)
        {
            ranked.Add((_rarities[i], i));
        }

        // List.Sort isn't stable, so the position breaks ties. Rarities met with orders 2, 1, 1
        // come out as the second, the third, then the first.
        ranked.Sort(static (a, b) => a.Rarity.Order != b.Rarity.Order ? a.Rarity.Order.CompareTo(b.Rarity.Order) : a.Position.CompareTo(b.Position));
        _rarities.Clear();
        foreach (var (rarity, _) in ranked)
        {
            _rarities.Add(rarity);
            var group = GroupView(rarity);
            // Group views may be left from an earlier opening; moving each to the end in ranked
            // order puts the siblings in that same order.
            group.Transform.SetAsLastSibling();
            foreach (var relic in groups[rarity])
            {
                // Moved in first, so the view wakes before its looks are set and not after.
                var view = _relicViewPool.Get();
                view.Transform.SetParent(group.ContentRoot?.Transform ?? group.Transform, worldPositionStays: false);
                view.Transform.SetAsLastSibling();
                view.GameObject.SetActive(true);
                view.Setup(relic);
                _relicViews.Add(view);
            }
        }
    }

    /// <summary>
    /// Relies on BuildList having checked groupViewTemplate. The title is written when the view is
    /// made and not again on reuse.
    /// </summary>
    private RelicsGroupView GroupView(RarityConfig rarity)
    {
        if (!_relicsGroupInstancesMap.TryGetValue(rarity, out var group))
        {
            group = Create(groupViewTemplate!, relicsGroupViewRoot?.Transform ?? Transform);
            group.GameObject.SetActive(true);
            if (group.TitleLabel is not null)
            {
                group.TitleLabel.Text = RelicTexts.RarityName(rarity);
            }

            _relicsGroupInstancesMap[rarity] = group;
        }

        return group;
    }

    /// <summary>
    /// The pool's factory. New views start under the pool root, which the layout keeps inactive,
    /// until BuildList moves them into a group.
    /// </summary>
    private RelicView CreateRelicView() => Create(relicViewTemplate!, relicViewPoolRoot?.Transform ?? Transform);

    /// <summary>
    /// Uses the injected creator when there is one and the engine's plain Instantiate otherwise, so
    /// the window can also be filled without injection.
    /// </summary>
    private T Create<T>(T template, Transform parent)
        where T : Component =>
        _objectCreator is not null ? _objectCreator.Instantiate(template, parent) : EngineObject.Instantiate(template, parent);
}
