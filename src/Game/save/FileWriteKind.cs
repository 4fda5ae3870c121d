namespace Veltaro.SaveProgress;

/// <summary>Where an operation stands in a commit that lands as a whole.</summary>
internal enum FileWriteKind
{
    /// <summary>A file written on its own.</summary>
    File,

    /// <summary>The journal of a commit of several files, written before any of them.</summary>
    Journal,

    /// <summary>A file of a journaled commit: not written when that commit's journal could not be.</summary>
    JournaledFile,
}
