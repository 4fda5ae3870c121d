/*
 * Drives the download popup on a headless host with a manual clock and checks its states, answers
 * and progress display. Calls that change the popup go through _host.Run, and RunFrames lets it
 * catch up with data that changed since the last frame. The constructor creates the popup for each
 * test and Dispose shuts the host down.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Ostrell.AddressablesManager;
using Ostrell.AddressablesManager.DownloadHandler;

namespace Game.Tests.Content.Service;

public sealed class DownloadAssetsPopupWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DownloadAssetsPopupWindow _popup;

    public DownloadAssetsPopupWindowTests()
    {
        _popup = _host.Run(DownloadAssetsPopupWindow.Create);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_internet_shows_its_message_and_closes_only_when_allowed(bool canClose)
    {
        var closed = 0;
        _popup.Closed += () => closed++;

        _host.Run(() => _popup.ShowInternetErrorPopup(canClose));
        _host.RunFrames(1);
        // The press is made in both cases; without permission to close it must leave the state as
        // it was and raise no Closed event.
        _host.Run(() => _popup.Press(DownloadPopupButton.Close));

        Assert.Equal(canClose ? DownloadPopupState.Hidden : DownloadPopupState.NoInternet, _popup.State);
        Assert.Equal(DownloadAssetsPopupWindow.NoInternetTitle.Value, _popup.Title);
        Assert.Equal(canClose ? 1 : 0, closed);
    }

    [Theory]
    [InlineData(DownloadPopupButton.Download, true)]
    [InlineData(DownloadPopupButton.Later, false)]
    [InlineData(DownloadPopupButton.Close, false)]
    public void The_permission_question_answers_once_by_the_button_pressed(DownloadPopupButton button, bool granted)
    {
        var answers = new List<bool>();

        _host.Run(() => _popup.ShowDownloadRequestPopup(answers.Add, canClose: true));
        Assert.Equal(DownloadPopupState.Permission, _popup.State);
        _host.Run(() => _popup.Press(button));
        // The question is already answered, so neither this press nor the hiding after it may add
        // a second entry to the list.
        _host.Run(() => _popup.Press(button));
        _host.Run(_popup.HidePopup);

        Assert.Equal([granted], answers);
    }

    [Fact]
    public void A_question_replaced_or_hidden_unanswered_is_answered_no()
    {
        var first = new List<bool>();
        var second = new List<bool>();

        _host.Run(() => _popup.ShowDownloadRequestPopup(first.Add, canClose: false));
        // Replacing the first question answers it with false, and hiding does the same for the
        // second, so a caller is not left waiting.
        _host.Run(() => _popup.ShowDownloadRequestPopup(second.Add, canClose: false));
        _host.Run(_popup.HidePopup);

        Assert.Equal([false], first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void Progress_follows_the_bytes_of_the_operation_each_frame()
    {
        // The text counts a megabyte as 1024 * 1024 bytes: 1 of 4 gives "1.0 / 4.0 MB" and a bar
        // at 0.25.
        var handle = new Handle { Total = 4 * 1024 * 1024 };
        var operation = new DownloadAssetsOperation("test", [], retryOnFail: false, isSilent: false) { DownloadOperationHandle = handle };

        _host.Run(() => _popup.ShowDownloadPopup(operation, canClose: false));
        Assert.Equal("0.0 / 4.0 MB", _popup.BytesText);
        Assert.Equal(0f, _popup.BarFill);

        handle.Downloaded = 1024 * 1024;
        // The popup reads the handle during a frame, so new byte counts show only after one has
        // run.
        _host.RunFrames(1);
        Assert.Equal("1.0 / 4.0 MB", _popup.BytesText);
        Assert.Equal(0.25f, _popup.BarFill, 3);
        Assert.False(_popup.CanClose);

        handle.Downloaded = handle.Total;
        _host.RunFrames(1);
        Assert.Equal(1f, _popup.BarFill);
        _host.Run(_popup.HidePopup);
        Assert.Equal(DownloadPopupState.Hidden, _popup.State);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Handle : IDownloadOperationHandle
    {
        public long Total { get; set; }

        public long Downloaded { get; set; }

        /// <summary>
        /// An unknown total of 0 gives 0 instead of a division by zero. The cast comes before the
        /// division, since whole numbers would give 0 until the end.
        /// </summary>
        public float PercentageComplete => Total > 0 ? (float)Downloaded / Total : 0f;

        public long TotalBytes => Total;

        public long DownloadedBytes => Downloaded;
    }
}
