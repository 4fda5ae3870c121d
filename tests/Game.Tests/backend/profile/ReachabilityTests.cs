/*
 * Drives the reachability watcher by changing the host's scripted answer and running frames on a
 * manual clock, so no real time has to pass. The watcher asks the platform through the host's
 * Reachability property, and a changed answer reaches the tests only when the watcher polls.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using UserProfilePackage;

namespace Game.Tests.Backend.Profile;

/// <summary>The reachability watcher over a scripted platform, on a manual clock.</summary>
public sealed class ReachabilityTests
{
    // A paused or slowed game still notices the network: the poll counts unscaled seconds.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_offline_watcher_reports_the_network_coming_back_and_a_change_of_kind(float timeScale)
    {
        using var test = new BackendTestHost(NetworkReachability.NotReachable);
        var seen = new List<NetworkReachability>();
        test.Watcher.NetworkReachabilityStatusChanged += seen.Add;
        test.Host.Time.TimeScale = timeScale;

        test.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Thirty frames at 60 per second are half a second, which is shorter than the poll
        // interval, so nothing may be reported yet.
        test.Host.RunFrames(30);
        var beforeASecond = seen.Count;
        Seconds(test, 1.2);
        test.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Seconds(test, 1.2);
        // The answer stays the same during this last stretch, so a repeated event for an unchanged
        // status would show up as a third entry.
        Seconds(test, 1.2);

        Assert.Equal(0, beforeASecond);
        Assert.Equal([NetworkReachability.ReachableViaCarrierDataNetwork, NetworkReachability.ReachableViaLocalAreaNetwork], seen);
    }

    [Fact]
    public void An_online_watcher_never_polls_and_setting_the_same_status_raises_nothing()
    {
        using var test = new BackendTestHost();
        var seen = new List<NetworkReachability>();
        test.Watcher.NetworkReachabilityStatusChanged += seen.Add;

        // The watcher started online. Three seconds pass with the platform answering offline, yet
        // the status stays as it was.
        test.Reachability = NetworkReachability.NotReachable;
        Seconds(test, 3);
        test.Watcher.NetworkStatus = NetworkReachability.ReachableViaLocalAreaNetwork;

        Assert.Empty(seen);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, test.Watcher.NetworkStatus);
    }

    [Fact]
    public void Waiting_for_the_network_ends_at_once_when_it_is_there_and_once_it_comes_back()
    {
        using var online = new BackendTestHost();
        using var offline = new BackendTestHost(NetworkReachability.NotReachable);

        Task? now = null, later = null;
        _ = online.Host.Run(() => now = NetworkReachabilityHandler.WaitForNetwork(default));
        _ = offline.Host.Run(() => later = NetworkReachabilityHandler.WaitForNetwork(default));
        // Five frames are far less than a poll interval, so the offline wait must still be open
        // here.
        offline.Host.RunFrames(5);
        var stillWaiting = !later!.IsCompleted;
        offline.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Seconds(offline, 1.2);

        Assert.True(now!.IsCompletedSuccessfully);
        Assert.True(stillWaiting);
        Assert.True(later.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Rounds up to whole frames at the 60 frames per second the host's clock is set to: 1.2
    /// seconds become 72 frames.
    /// </summary>
    private static void Seconds(BackendTestHost test, double seconds) => test.Host.RunFrames((int)Math.Ceiling(seconds * 60));
}
