using System.Linq;
using Engine.Core;
using Game.Offers;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.Windows.Offers;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.FeatureList;

/// <summary>
/// A menu button of one offer, named by its record: shown while the offer is active, counting down its time, and
/// opening its window on a tap. Its list item reads it through the active widget and the offer timer.
/// </summary>
public sealed class OfferFeatureButton : Component
{
    public const string Place = "feature_button";

    public string offerId = string.Empty;
    public CustomButton? button;
    public ToggleableWidget? activeWidget;
    public OfferTimerView? offerTimer;
    public FeatureListItem? item;

    [Inject(Optional = true)]
    private IGeneralOfferManager? _offerManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private DiContainer? _container = null;

    private readonly CompositeDisposable _disposable = new();
    private OfferConfig? _config;

    protected override void Start()
    {
        _config = _configProvider is not null && _configProvider.TryGet<GeneralOfferManagerConfig>(out var offers) && offers is not null
            ? offers.OfferConfigs.FirstOrDefault(c => c?.Id.Value == offerId)
            : null;
        if (_config is null || _offerManager is not { } manager)
        {
            activeWidget?.SetState(false);
            return;
        }

        // The copy's own sources: values inside a template's references are shared by every copy, not remapped.
        if (item is not null)
        {
            var timer = new OfferFeatureListItemTimer { offer = _config };
            _container?.Inject(timer);
            item.visibility = new StableRef<IFeatureListItemVisibility>(new ToggleableWidgetFeatureListItemVisibility { widget = activeWidget });
            item.timer = new StableRef<IFeatureListItemTimer>(timer);
        }

        offerTimer?.SetupOffer(_config);
        manager.ChangedActionAddListener(_config, Refresh, _disposable);
        button?.ClickAction.AddListener(() => manager.ShowOfferWindow(_config, new Placement(Place, offerId))).AddTo(_disposable);
        Refresh();
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void Refresh() => activeWidget?.SetState(_config is not null && _offerManager?.IsActive(_config) == true);
}
