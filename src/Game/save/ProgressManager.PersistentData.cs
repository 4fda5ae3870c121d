using System;

namespace Veltaro.SaveProgress;

public sealed partial class ProgressManager
{
    /// <summary>The save set's record under "Saves": how many stagings were made and when the last one was.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public const string Key = "Saves";

        /// <summary>Stagings made while the sign-in service was not offline.</summary>
        public long Revision { get; set; }

        /// <summary>Time of the last staging, from the online time service.</summary>
        public DateTime Timestamp { get; set; }
    }
}
