/*
 * Checks how AdDataManager counts interstitials, both those displayed now and those that earlier
 * runs left interrupted, using a substituted ad manager and a save session in a temporary folder.
 */
using System;
using Game.Ads;
using Game.Tests.Save;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Veltaro.Ads;
using Veltaro.DisposableActions;

namespace Game.Tests.Shell;

public sealed class AdDataTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SaveSession _session;

    public AdDataTests() => _session = new SaveSession(_folder.Path, "1.0");

    public void Dispose()
    {
        // The session goes first, as it works in the folder that is deleted next.
        _session.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Interrupted_interstitials_of_earlier_runs_count_once_at_start()
    {
        var manager = new AdDataManager(_session.Manager, Ads(new DisposableAction(), interrupted: 3));
        var raised = 0;
        manager.InterstitialAdWatchedAction.AddListener(() => raised++);

        manager.Initialize();

        // The three are added to the count together, and listeners hear of them once, not three
        // times.
        Assert.Equal(1, raised);
        Assert.Equal(3, manager.InterstitialWatchedCount);
    }

    [Fact]
    public void A_displayed_interstitial_is_on_disk_before_the_next_frame()
    {
        var displayed = new DisposableAction();
        var manager = new AdDataManager(_session.Manager, Ads(displayed));
        manager.Initialize();

        displayed.Invoke();
        displayed.Invoke();

        Assert.Equal(2, manager.InterstitialWatchedCount);
        // No frame is run between the two displays and this read, so the file must be written
        // within Invoke itself. A save put off to a later frame would fail here.
        Assert.Equal(2, (int)JObject.Parse(_session.File("AdData.json")!)["InterstitialAdWatchedCount"]!);
    }

    private static IAdManager Ads(DisposableAction displayed, int interrupted = 0)
    {
        var ads = Substitute.For<IAdManager>();
        ads.InterstitialAdDisplayed.Returns(displayed);
        ads.InterruptedInterstitialCount.Returns(interrupted);
        return ads;
    }
}
