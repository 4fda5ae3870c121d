namespace Veltaro.SaveProgress;

/// <summary>
/// One file operation of the save store: write <see cref="Text"/>, or the first <see cref="Utf8Length"/> bytes of
/// <see cref="Utf8"/> (a pooled array the operation returns once done), sealed when a cipher is given; or delete.
/// </summary>
internal readonly record struct FileWriteJob(string Key, string Path, string? Text, byte[]? Utf8, int Utf8Length, bool Delete, IProgressFileCipher? Cipher,
    FileWriteKind Kind = FileWriteKind.File);
