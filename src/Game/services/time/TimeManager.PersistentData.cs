using System;
using System.Collections.Generic;

namespace Veltaro.Time;

public sealed partial class TimeManager
{
    /// <summary>The record under "Veltaro.TimeManager", one JSON object in this member order.</summary>
    public sealed class PersistentData
    {
        public TimeSpan Shift { get; set; }

        /// <summary>Each provider's own saved text by its name; only non-empty texts are kept.</summary>
        public Dictionary<string, string> DateTimeDatas { get; set; } = new();

        public DateTime LastQuitDateTime { get; set; }

        /// <summary>The UTC midnight at which the next new day begins.</summary>
        public DateTime NextMidNightData { get; set; } = DateTime.MinValue;

        public float GlobalGameTime { get; set; }
    }
}
