namespace Veltaro.SaveProgress;

/// <summary>
/// One file operation of the save store: write <see cref="Text"/>, or the first <see cref="Utf8Length"/> bytes of
/// <see cref="Utf8"/> (a pooled array the operation returns once done), sealed when a cipher is given; or delete.
/// </summary>
internal readonly record struct FileWriteJob(string Key, string Path, string? Text, byte[]? Utf8, int Utf8Length, bool Delete, IProgressFileCipher? Cipher,
    FileWriteKind Kind = FileWriteKind.File);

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
