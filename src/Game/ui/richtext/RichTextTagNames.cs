using System.Globalization;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>
/// Stable names of the materials and gradients the preprocessor tags with, one per asset for the process: a prefix
/// and the asset's number in eight upper-case hexadecimal digits.
/// </summary>
public sealed class RichTextTagNames(string tagNamePrefix)
{
    private readonly ConditionalWeakTable<object, string> _names = new();
    private int _lastId;

    public string TagNamePrefix { get; } = tagNamePrefix;

    /// <summary>The asset's name, made on first use; null for no asset. <paramref name="isNew"/> is true only then.</summary>
    public string? GetName(object? asset, out bool isNew)
    {
        isNew = false;
        if (asset is null)
        {
            return null;
        }

        if (_names.TryGetValue(asset, out var name))
        {
            return name;
        }

        lock (_names)
        {
            if (_names.TryGetValue(asset, out name))
            {
                return name;
            }

            var id = unchecked((uint)Interlocked.Increment(ref _lastId));
            name = TagNamePrefix + id.ToString("X8", CultureInfo.InvariantCulture);
            _names.Add(asset, name);
            isNew = true;
            return name;
        }
    }
}
