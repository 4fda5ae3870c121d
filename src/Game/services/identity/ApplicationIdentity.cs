using System;
using System.Diagnostics;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using Ostrell.Common.Async.Operations;
using Veltaro.DisposableActions;

namespace Veltaro.Identity;

/// <summary>
/// The identity bridge: asks the platform provider up to <see cref="Options.RetryAttempts"/> times, each attempt limited
/// by <see cref="Options.Timeout"/> and followed by <see cref="Options.RetryInterval"/>, and falls back to the device
/// identity when every attempt failed. Every request raises <see cref="Completed"/> once with its result.
/// </summary>
public sealed class ApplicationIdentity(IApplicationIdentity identity, IApplicationIdentity fallback, TimeProvider? time = null)
{
    public const string Version = "3.0.0";

    /// <summary>The start of every line this bridge writes to the log.</summary>
    public const string LogPrefix = "[ApplicationIdentity]: ";

    private readonly TimeProvider _time = time ?? TimeProvider.System;

    /// <summary>The platform provider.</summary>
    public IApplicationIdentity Identity { get; } = identity ?? throw new ArgumentNullException(nameof(identity));

    /// <summary>The provider that answers when the platform one failed every attempt.</summary>
    public IApplicationIdentity Default { get; } = fallback ?? throw new ArgumentNullException(nameof(fallback));

    /// <summary>Raised with the result of every finished request, before the request returns it.</summary>
    public DisposableAction<IOperationResult<string>> Completed { get; } = new();

    public Task<IOperationResult<string>> RequestAsync() => RequestAsync(new Options());

    public async Task<IOperationResult<string>> RequestAsync(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var result = await Retrieve(options);
        Completed.Invoke(result);
        return result;
    }

    private async Task<IOperationResult<string>> Retrieve(Options options)
    {
        var attempts = Math.Max(options.RetryAttempts, 1);
        var watch = Stopwatch.StartNew();
        for (var i = 1; i <= attempts; i++)
        {
            var result = await Identity.RequestAsync(options.Token, options.Timeout);
            if (result.IsSuccess)
            {
                Log(result.Result);
                Log(string.Format(CultureInfo.InvariantCulture, "Time to retrieve identity: {0}", watch.Elapsed));
                return result;
            }

            Log("(" + i.ToString(CultureInfo.InvariantCulture) + ") " + result.Message);
            if (i < attempts)
            {
                try
                {
                    await Task.Delay(options.RetryInterval, _time, options.Token);
                }
                catch (OperationCanceledException)
                {
                    // A cancelled pause only shortens the wait; the next attempt reports the cancellation.
                }
            }
        }

        Log(string.Format(CultureInfo.InvariantCulture, "Failed to request application identity after {0} attempts. ", attempts)
            + "[" + Default.GetType().Name + "] was requested as fallback");
        return await Default.RequestAsync(options.Token, options.Timeout);
    }

    private static void Log(string line) => EngineLog.Info(LogPrefix + line);

    /// <summary>The settings of one request.</summary>
    public sealed class Options
    {
        public Options()
        {
        }

        public Options(TimeSpan timeout, CancellationToken token, TimeSpan retryInterval, int retryAttempts)
        {
            Timeout = timeout;
            Token = token;
            RetryInterval = retryInterval;
            RetryAttempts = retryAttempts;
        }

        /// <summary>The limit of one attempt.</summary>
        public TimeSpan Timeout { get; init; } = TimeSpan.FromMilliseconds(500);

        public CancellationToken Token { get; init; }

        /// <summary>The pause between attempts.</summary>
        public TimeSpan RetryInterval { get; init; } = TimeSpan.FromMilliseconds(100);

        public int RetryAttempts { get; init; } = 3;
    }
}
