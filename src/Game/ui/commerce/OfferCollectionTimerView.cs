/*
 * Writes the shortest remaining time of a collection's offers into a label, on enabling and then
 * on each second tick, with a subscription that lasts from enable to disable.
 */
using Engine.Core;
using Engine.UI;
using Game.Offers;
using Scripts.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Windows.Offers;

/// <summary>The nearest end among a collection's offers, refreshed each second while the view is enabled.</summary>
public sealed class OfferCollectionTimerView : Component
{
    public Label? timeLabel;
    public int maxValueCount = 3;
    public OfferCollectionConfig? offerCollectionConfig;

    [Inject(Optional = true)]
    private IGeneralOfferManager? _offerManager = null;

    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    private CompositeDisposable _disposable = new();

    public void Tick()
    {
        if (timeLabel is null || offerCollectionConfig is null || _offerManager is not { } manager)
        {
            return;
        }

        timeLabel.Text = TimeFormatter.ToShortTime(manager.GetMinTimeUntilDeactivated(offerCollectionConfig.Offers), maxValueCount);
    }

    protected override void OnEnable()
    {
        // Disposing first keeps a repeated enable from leaving two listeners; a fresh container is
        // needed because the previous one is already spent.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        _timeManager?.SecondTickAction.AddListener(Tick).AddTo(_disposable);
        // Fills the label at once instead of leaving it stale until the next tick.
        Tick();
    }

    protected override void OnDisable() => _disposable.Dispose();
}
