using System.Collections.Generic;
using Veltaro.SaveProgress;

namespace Save.Bench;

/// <summary>A saved record of about 20 KB once serialised.</summary>
[SavedRecord]
public sealed class BenchRecord
{
    public long Revision { get; set; }

    public List<BenchItem> Items { get; } = new();
}
