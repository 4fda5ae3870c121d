using Game.UI.Windows;
using Mireluck.TimeManagement;

namespace Game.UI.Commerce;

/// <summary>
/// A window that refreshes a countdown every frame while it is shown: it joins the update hub once set up and leaves
/// it on closing, or on being torn down without closing (a group change).
/// </summary>
public abstract class TickingWindow : Window, IUpdatable
{
    /// <summary>Whether the window is on the update hub's per-frame list.</summary>
    public bool IsTicking { get; private set; }

    public abstract void OnUpdate();

    /// <summary>Joins the hub and shows the first tick at once, not a frame later.</summary>
    protected void StartTicking()
    {
        this.EnableUpdates();
        IsTicking = true;
        OnUpdate();
    }

    /// <summary>What else the window lets go of when it leaves the hub.</summary>
    protected virtual void OnStopTicking()
    {
    }

    protected override void OnClose()
    {
        base.OnClose();
        StopTicking();
    }

    protected override void OnDispose()
    {
        StopTicking();
        base.OnDispose();
    }

    private void StopTicking()
    {
        this.DisableUpdates();
        IsTicking = false;
        OnStopTicking();
    }
}
