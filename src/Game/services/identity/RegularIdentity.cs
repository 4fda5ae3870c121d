/*
 * Answers with the id saved on the device, or makes one from the random source's seed and saves it
 * first; token and timeout play no part.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Preferences;
using Ostrell.Common.Async.Operations;

namespace Veltaro.Identity;

/// <summary>The fallback provider: the device's own identity, at once and always.</summary>
public sealed class RegularIdentity(IPreferencesStore preferences, RandomSource random) : IApplicationIdentity
{
    /// <summary>
    /// Ids are found again only under this key, so renaming it gives devices new ones.
    /// </summary>
    public const string PreferencesKey = "ApplicationIdentity/Device";

    public Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout) =>
        Task.FromResult<IOperationResult<string>>(
            new OperationResult<string>(LocalIdentityProvider.StoredOrNew(preferences, PreferencesKey, random.Seed)));
}
