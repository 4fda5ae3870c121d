/*
 * Builds the A/B report anew on each read from the data that remote config has saved, and gives an
 * empty text while the service or any part of that data is missing.
 */
using System.Text;
using Ostrell.FirebaseTools;
using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>"ab_group": "test:group" of each A/B slot in slot order, joined by "/", leaving out empty and "None" tests.</summary>
public sealed class AbGroupAnalyticsDataProvider : AnalyticsDataProvider
{
    [Inject(Optional = true)]
    private RemoteConfigService? _remoteConfig = null;

    private readonly StringBuilder _text = new();

    public override object? GetValue()
    {
        var slots = _remoteConfig?.RemoteConfigData?.SavedAbData?.Data;
        if (slots is null)
        {
            return string.Empty;
        }

        _text.Clear();
        foreach (var slot in slots)
        {
            if (slot is null || string.IsNullOrEmpty(slot.AbTestName) || slot.AbTestName == AbTestData.DefaultTestName)
            {
                continue;
            }

            // The length of the text, not the slot's index, decides on the separator, so skipped
            // slots leave no stray slash: "a:1", "None", "b:2" gives "a:1/b:2".
            if (_text.Length > 0)
            {
                _text.Append('/');
            }

            _text.Append(slot.AbTestName).Append(':').Append(slot.AbGroupName);
        }

        return _text.ToString();
    }
}
