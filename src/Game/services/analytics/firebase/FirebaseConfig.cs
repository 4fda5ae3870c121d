/*
 * Holds the switches and length limits the adapter reads for each event.
 */
using Veltaro.Configs;

namespace Veltaro.Analytics.Firebase;

/// <summary>The Firebase Analytics adapter's settings.</summary>
public class FirebaseConfig : Config, ISingletonConfig
{
    public bool SendPurchaseEventOnSendAdRevenue { get; set; }

    public bool SendCustomEvents { get; set; } = true;

    public int MaxEventParameterValueLength { get; set; } = 100;

    /// <summary>
    /// Counts the ellipsis: a longer text keeps 33 characters plus "...".
    /// </summary>
    public int MaxUserPropertyValueLength { get; set; } = 36;
}
