using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Game.Services.Network;

namespace UCM.RegionUtility.Runtime;

/// <summary>A GET checked once a frame and aborted when more real time than its time-out has passed.</summary>
internal static class PolledRequest
{
    /// <summary>The answer, or none when the time ran out first.</summary>
    public static async Task<WebResult?> Get(IWebClient web, FrameTime time, string url, float timeoutSeconds)
    {
        using var abort = new CancellationTokenSource();
        var started = time.RealtimeSinceStartup;
        // The poll alone times out: a second clock inside the client would race it and report a time-out as a failed request.
        var request = web.GetAsync(url, Timeout.InfiniteTimeSpan, abort.Token);
        while (!request.IsCompleted)
        {
            if (time.RealtimeSinceStartup - started > timeoutSeconds)
            {
                await abort.CancelAsync();
                _ = request.ContinueWith(static t => t.Exception, TaskScheduler.Default);
                return null;
            }

            await Awaitables.NextFrame();
        }

        return await request;
    }
}
