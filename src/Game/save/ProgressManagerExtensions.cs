using System;

namespace Veltaro.SaveProgress;

/// <summary>Reads of the saved progress that several services make the same way.</summary>
public static class ProgressManagerExtensions
{
    /// <summary>
    /// The record saved under <paramref name="key"/>, or a new one stored there when none was saved;
    /// <paramref name="created"/> says which, so a service can set a fresh record up once.
    /// </summary>
    public static T GetSavedOrCreate<T>(this IProgressManager progress, ProgressKey key, out bool created)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(progress);
        if (progress.TryGetValue<T>(key, out var saved) && saved is not null)
        {
            created = false;
            return saved;
        }

        created = true;
        return progress.GetOrCreateValue<T>(key);
    }
}
