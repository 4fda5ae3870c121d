/*
 * Serves owners that need a saved counter under a key of their own, which they give through Setup
 * before they count.
 */
namespace Game.Analytics;

/// <summary>A saved counter under a key given by its owner.</summary>
public sealed class PersistentCounterAnalyticsDataProvider : PersistentValueProvider<IntData>
{
    private string _key = string.Empty;

    protected override string SaveKey => _key;

    /// <summary>
    /// Left empty to hold back the base class's load, since the key is not known until Setup.
    /// </summary>
    public override void Construct()
    {
    }

    public PersistentCounterAnalyticsDataProvider Setup(string saveKey)
    {
        _key = saveKey;
        Load(saveKey);
        return this;
    }

    public int Increment()
    {
        Data.Value++;
        MarkDirty();
        return Data.Value;
    }

    public override object? GetValue() => Data.Value;
}
