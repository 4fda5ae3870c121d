using System;
using System.Buffers;
using System.Text;

namespace Veltaro.SaveProgress;

/// <summary>Seals the text of one storage key into the "$enc" envelope and opens it again under that key only.</summary>
public interface IProgressFileCipher
{
    /// <summary>Whether the text carries the envelope (leading white space allowed).</summary>
    bool IsProtected(string? text);

    /// <summary>The envelope text of <paramref name="plainText"/>, bound to <paramref name="context"/>.</summary>
    string Protect(string? context, string plainText);

    /// <summary>As <see cref="Protect(string?, string)"/> over UTF-8: appends the envelope text's UTF-8 bytes to <paramref name="output"/>.</summary>
    void Protect(string? context, ReadOnlySpan<byte> plainUtf8, IBufferWriter<byte> output) =>
        Encoding.UTF8.GetBytes(Protect(context, Encoding.UTF8.GetString(plainUtf8)).AsSpan(), output);

    /// <summary>Opens an envelope; every failure, tampering included, is a false answer, never an error.</summary>
    bool TryUnprotect(string? context, string? storedContent, out string? plainText);

    /// <summary>Whether the secret can be had, so that anything can be sealed or opened at all.</summary>
    bool CanOpen => true;
}
