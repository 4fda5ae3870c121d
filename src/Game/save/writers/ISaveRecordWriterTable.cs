using System.Collections.Generic;

namespace Veltaro.SaveProgress;

/// <summary>The record writers generated for one assembly.</summary>
public interface ISaveRecordWriterTable
{
    IReadOnlyList<SaveRecordWriter> Writers { get; }
}
