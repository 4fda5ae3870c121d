using System;
using Engine.Core;
using Mireluck.TimeManagement;
using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>
/// "playtime": seconds of the device clock seen to change while the window has focus. A gap of several seconds
/// between frames counts once; one small write a second.
/// </summary>
public sealed class GlobalPlayTimeDataProvider : PersistentValueProvider<LongData>, IUpdatable
{
    [Inject]
    private EngineHost _host = null!;

    [Inject(Optional = true)]
    private TimeProvider? _clock = null;

    private int _second;

    protected override string SaveKey => "Analytics/GlobalPlayTimeDataProvider";

    private TimeProvider Clock => _clock ?? TimeProvider.System;

    public override void Construct()
    {
        base.Construct();
        _second = Clock.GetUtcNow().Second;
        _host.ApplicationFocused += OnFocus;
        if (_host.IsFocused)
        {
            this.EnableUpdates();
        }
    }

    public override object? GetValue() => Data.Value;

    public void OnUpdate()
    {
        var second = Clock.GetUtcNow().Second;
        if (second == _second)
        {
            return;
        }

        _second = second;
        Data.Value++;
        MarkDirty();
    }

    public int GetInstanceID() => GetHashCode();

    private void OnFocus(bool focused)
    {
        if (focused)
        {
            // The seconds spent away are not play time.
            _second = Clock.GetUtcNow().Second;
            this.EnableUpdates();
        }
        else
        {
            this.DisableUpdates();
        }
    }
}
