using System;
using Engine.Core;
using Engine.UI;
using Game.Offers;
using Scripts.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// The countdown to a patch's next claim on the online seconds tick. Once the claim is due it raises
/// <see cref="OnFinished"/> on every tick and leaves its label as it was.
/// </summary>
public sealed class PatchRefreshTimerView : Component
{
    public Label? timeUntilRefreshLabel;
    public int maxValueCount = 3;
    public PatchConfig? patchConfig;

    [Inject]
    private IPatchManager _patchManager = null!;

    [Inject]
    private ITimeManager _timeManager = null!;

    private readonly CompositeDisposable _disposable = new();
    private long _shownUnits = long.MinValue;

    public DisposableAction OnFinished { get; } = new();

    public void Setup(PatchConfig config)
    {
        patchConfig = config;
        Refresh();
    }

    public void Refresh()
    {
        if (patchConfig is null)
        {
            return;
        }

        var left = _patchManager.GetTimeUntilClaim(patchConfig);
        if (left <= TimeSpan.Zero)
        {
            OnFinished.Invoke();
            return;
        }

        // Build the text only when what it shows changes: with days on show it moves once a minute, not every tick.
        var units = ShownUnits(left);
        if (units == _shownUnits || timeUntilRefreshLabel is null)
        {
            return;
        }

        _shownUnits = units;
        timeUntilRefreshLabel.Text = TimeFormatter.ToShortTime(left, maxValueCount);
    }

    protected override void Awake()
    {
        base.Awake();
        _timeManager.SecondTickAction.AddListener(Refresh).AddTo(_disposable);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        base.OnDestroy();
    }

    // The time cut to the smallest unit the text shows, tagged with that unit: equal keys mean equal texts.
    private long ShownUnits(TimeSpan left)
    {
        var remaining = maxValueCount;
        long unit = 0;
        var tag = 0;
        Take(left.Days, TimeSpan.TicksPerDay, 1, ref remaining, ref unit, ref tag);
        Take(left.Hours, TimeSpan.TicksPerHour, 2, ref remaining, ref unit, ref tag);
        Take(left.Minutes, TimeSpan.TicksPerMinute, 3, ref remaining, ref unit, ref tag);
        if (remaining > 0)
        {
            unit = TimeSpan.TicksPerSecond;
            tag = 4;
        }

        return unit == 0 ? 0 : (left.Ticks / unit * 8) + tag;
    }

    private static void Take(int value, long ticks, int pieceTag, ref int remaining, ref long unit, ref int tag)
    {
        if (value > 0 && remaining > 0)
        {
            unit = ticks;
            tag = pieceTag;
            remaining--;
        }
    }
}
