namespace Veltaro.SaveProgress;

/// <summary>One file operation of the save store: write <see cref="Text"/> (sealed when a cipher is given), or delete.</summary>
internal readonly record struct FileWriteJob(string Key, string Path, string? Text, bool Delete, IProgressFileCipher? Cipher);
