using System;
using Engine.Core;
using Engine.UI;
using Game.Offers;
using Scripts.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Windows.Offers;

/// <summary>
/// The countdown of one offer, refreshed on the online clock's second tick for the whole life of its object. Once
/// the offer has no time left it raises <see cref="OnFinished"/> on every tick and leaves the label as it was.
/// </summary>
public sealed class OfferTimerView : Component
{
    public Label? timeUntilRefreshLabel;
    public int maxValueCount = 3;
    public OfferConfig? offerConfig;

    [Inject(Optional = true)]
    private IGeneralOfferManager? _offerManager = null;

    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    private readonly CompositeDisposable _disposable = new();

    public DisposableAction OnFinished { get; } = new();

    public void SetupOffer(OfferConfig? offer)
    {
        offerConfig = offer;
        Tick();
    }

    /// <summary>
    /// A ready offer that the opening window is about to activate shows its full run; otherwise the time until it ends.
    /// </summary>
    public TimeSpan GetTimeLeft()
    {
        if (offerConfig is null || _offerManager is not { } manager)
        {
            return TimeSpan.Zero;
        }

        if (!manager.IsActive(offerConfig) && manager.IsReadyToActivateOffer(offerConfig)
            && manager.TryGetOffer(offerConfig, out var offer) && offer is not null && offer.Duration != TimeSpan.MaxValue)
        {
            return offer.Duration;
        }

        return manager.GetTimeUntilDeactivated(offerConfig);
    }

    /// <summary>One refresh, as the second tick runs it.</summary>
    public void Tick()
    {
        if (offerConfig is null)
        {
            return;
        }

        var left = GetTimeLeft();
        if (left <= TimeSpan.Zero)
        {
            OnFinished.Invoke();
            return;
        }

        if (timeUntilRefreshLabel is not null)
        {
            timeUntilRefreshLabel.Text = TimeFormatter.ToShortTime(left, maxValueCount);
        }
    }

    protected override void Awake()
    {
        _timeManager?.SecondTickAction.AddListener(Tick).AddTo(_disposable);
        Tick();
    }

    protected override void OnDestroy() => _disposable.Dispose();
}
