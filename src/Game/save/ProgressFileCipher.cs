/*
 * Turns save text into an encrypted JSON wrapper that can be stored in place of the plain
 * document, and back again. Both Protect overloads go through Seal, which encrypts, appends the
 * authentication code and leaves the base64 and wrapper text to its caller. TryUnprotect walks the
 * same layout backwards and checks the code before it decrypts. Sealing shares one AES instance
 * and a cache of derived keys under a lock, while opening builds its own AES and derives its keys
 * on each call. The context given when opening must be the one used when sealing, because it is
 * part of both keys.
 */
using System;
using System.Buffers;
using System.Buffers.Text;
using System.Collections.Generic;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Platform;

namespace Veltaro.SaveProgress;

/// <summary>
/// Authenticated envelope for save files: AES-256-CBC with PKCS#7 padding, then the first 16 bytes of
/// HMAC-SHA256 over vector and ciphertext. Both keys are derived per storage key, so a file copied under
/// another key does not open. Writes use the first secret; reads try every secret in order.
/// </summary>
public sealed class ProgressFileCipher : IProgressFileCipher
{
    public const string EnvelopePropertyName = "$enc";
    public const string EnvelopeMarker = "QVPK";
    public const int EnvelopeVersion = 1;
    /// <summary>
    /// Must stay equal to the marker, the version and a colon. Marker and version also feed
    /// DeriveKey, so changing either one changes the keys and existing files no longer open.
    /// </summary>
    public const string EnvelopePrefix = "QVPK1:";
    /// <summary>
    /// Reading matches this exact text, so an envelope reformatted with a space after the brace is
    /// not recognised. The payload holds only base64 and the envelope prefix, which need no JSON
    /// escaping, so plain concatenation gives valid JSON.
    /// </summary>
    public const string WrapperPrefix = "{\"$enc\":\"";
    public const string WrapperSuffix = "\"}";
    public const int IvSize = 16;
    public const int MacSize = 16;
    public const string EncryptionKeyLabel = "enc";
    public const string MacKeyLabel = "mac";

    /// <summary>
    /// Vector, one cipher block and MAC: 16 + 16 + 16 = 48 bytes. Padding adds at least one byte,
    /// so even an empty text fills one block.
    /// </summary>
    private const int MinSealedSize = IvSize + 16 + MacSize;

    private static readonly HostLocal<IProgressFileCipher> _currentCipher = new();
    private static readonly HostLocal<IProgressSecretSource> _defaultSecret = new();

    private readonly byte[][] _secrets;
    private readonly IProgressSecretSource _packageSecret;

    // One AES instance per cipher, reused by every seal; the writer thread and the main thread take turns.
    private readonly object _aesGate = new();
    private Aes? _aes;
    /// <summary>
    /// Keyed by storage key, with null stored as the empty string. Valid only for the secret in
    /// _writeSecret, and touched only under _aesGate.
    /// </summary>
    private readonly Dictionary<string, DerivedKeys> _writeKeys = new(StringComparer.Ordinal);
    private byte[]? _writeSecret;

    /// <summary>The default cipher: the installation secret alone.</summary>
    public ProgressFileCipher(IProgressSecretSource packageSecret)
    {
        ArgumentNullException.ThrowIfNull(packageSecret);
        // With no text secrets, Seal falls through to the installation secret and TryUnprotect has
        // that one candidate.
        _secrets = [];
        _packageSecret = packageSecret;
    }

    /// <summary>Text secrets in the given order, followed by the installation secret; the first one writes.</summary>
    public ProgressFileCipher(IReadOnlyList<string>? secrets, IProgressSecretSource packageSecret)
    {
        ArgumentNullException.ThrowIfNull(packageSecret);
        if (secrets == null || secrets.Count == 0)
        {
            throw new ArgumentException("At least one non-empty secret is required.", nameof(secrets));
        }

        _secrets = new byte[secrets.Count][];
        for (var i = 0; i < secrets.Count; i++)
        {
            // A single null or empty entry rejects the whole list, even when the others are
            // usable.
            if (string.IsNullOrEmpty(secrets[i]))
            {
                throw new ArgumentException("At least one non-empty secret is required.", nameof(secrets));
            }

            _secrets[i] = Encoding.UTF8.GetBytes(secrets[i]);
        }

        _packageSecret = packageSecret;
    }

    /// <summary>
    /// The current engine host's cipher (see <see cref="HostLocal{T}"/>). Until something sets it, a default cipher
    /// over <see cref="DefaultSecretSource"/>, or over the installation secret in the application's persistent data
    /// folder.
    /// </summary>
    public static IProgressFileCipher Current
    {
        // The first read fixes the default cipher together with its secret source, so
        // DefaultSecretSource has to be set before then; a later change does not reach a cipher
        // already made.
        get => _currentCipher.Value ??= new ProgressFileCipher(DefaultSecretSource ?? new InstallationSecretFile(
            Application.PersistentDataPath + "/" + InstallationSecretFile.DefaultFileName));
        set => _currentCipher.Value = value;
    }

    /// <summary>The cipher set for the current host (or flow), null when none was set yet; never makes a default.</summary>
    public static IProgressFileCipher? Assigned => _currentCipher.Value;

    /// <summary>
    /// The current host's installation secret for default ciphers; the storage sets it from its options at start-up.
    /// </summary>
    public static IProgressSecretSource? DefaultSecretSource
    {
        get => _defaultSecret.Value;
        set => _defaultSecret.Value = value;
    }

    /// <summary>
    /// Without text secrets this asks the installation source for its secret, so the answer can
    /// change between calls.
    /// </summary>
    public bool CanOpen => _secrets.Length > 0 || TryGetPackageSecret(out _);

    /// <summary>
    /// Looks only at the start of the text. An envelope with the marker but another version counts
    /// as protected here and is still refused by TryUnprotect.
    /// </summary>
    public bool IsProtected(string? text)
    {
        if (text == null)
        {
            return false;
        }

        var span = text.AsSpan().TrimStart();
        return span.StartsWith(WrapperPrefix, StringComparison.Ordinal)
            || span.StartsWith(EnvelopeMarker, StringComparison.Ordinal);
    }

    public string Protect(string? context, string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);

        var plainLength = Encoding.UTF8.GetByteCount(plainText);
        var rented = ArrayPool<byte>.Shared.Rent(Math.Max(plainLength, 1));
        var sealedBytes = ArrayPool<byte>.Shared.Rent(SealedLength(plainLength));
        try
        {
            var written = Encoding.UTF8.GetBytes(plainText, rented);
            var sealedLength = Seal(context, rented.AsSpan(0, written), sealedBytes);
            // Base64 turns each started group of 3 bytes into 4 characters. A 5-byte text seals to
            // 48 bytes, giving 64 characters, and 9 + 6 + 64 + 2 = 81 in total. The string is
            // created at exactly this length, so a wrong sum would cut the envelope short or leave
            // NUL characters at its end.
            var base64Length = (sealedLength + 2) / 3 * 4;
            var total = WrapperPrefix.Length + EnvelopePrefix.Length + base64Length + WrapperSuffix.Length;
            return string.Create(total, (sealedBytes, sealedLength), static (chars, state) =>
            {
                WrapperPrefix.AsSpan().CopyTo(chars);
                var at = WrapperPrefix.Length;
                EnvelopePrefix.AsSpan().CopyTo(chars[at..]);
                at += EnvelopePrefix.Length;
                Convert.TryToBase64Chars(state.sealedBytes.AsSpan(0, state.sealedLength), chars[at..], out var written);
                at += written;
                WrapperSuffix.AsSpan().CopyTo(chars[at..]);
            });
        }
        finally
        {
            // The pool hands this array to other code, so the plain text is wiped before it goes
            // back. The sealed buffer holds only vector, ciphertext and MAC.
            CryptographicOperations.ZeroMemory(rented.AsSpan(0, plainLength));
            ArrayPool<byte>.Shared.Return(rented);
            ArrayPool<byte>.Shared.Return(sealedBytes);
        }
    }

    public void Protect(string? context, ReadOnlySpan<byte> plainUtf8, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(output);

        var sealedBytes = ArrayPool<byte>.Shared.Rent(SealedLength(plainUtf8.Length));
        try
        {
            // Sealing comes before any use of the output, so when it throws, nothing has been
            // written there.
            var sealedLength = Seal(context, plainUtf8, sealedBytes);
            var base64Length = (sealedLength + 2) / 3 * 4;
            var total = WrapperPrefix.Length + EnvelopePrefix.Length + base64Length + WrapperSuffix.Length;
            var span = output.GetSpan(total);

            // The envelope is ASCII throughout: one byte per character of the text form.
            var at = Encoding.ASCII.GetBytes(WrapperPrefix, span);
            at += Encoding.ASCII.GetBytes(EnvelopePrefix, span[at..]);
            Base64.EncodeToUtf8(sealedBytes.AsSpan(0, sealedLength), span[at..], out _, out var encoded);
            at += encoded;
            at += Encoding.ASCII.GetBytes(WrapperSuffix, span[at..]);
            output.Advance(at);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(sealedBytes);
        }
    }

    /// <summary>
    /// PKCS#7 always pads, so a full block gains another one: 15 bytes give 16 of ciphertext, 16
    /// bytes give 32. Must agree with the length computed in Seal.
    /// </summary>
    private static int SealedLength(int plainLength) => IvSize + (plainLength / 16 + 1) * 16 + MacSize;

    // Vector, ciphertext and truncated MAC into the destination; returns their length.
    private int Seal(string? context, ReadOnlySpan<byte> plain, byte[] destination)
    {
        var cipherLength = (plain.Length / 16 + 1) * 16;
        // Called directly and not through TryGetPackageSecret, so a secret that cannot be read
        // makes the write throw.
        var secret = _secrets.Length > 0 ? _secrets[0] : _packageSecret.GetSecret();
        // A fresh vector for each seal makes equal texts produce different envelopes. The rented
        // array may hold old bytes, so this range has to be filled before it is used.
        RandomNumberGenerator.Fill(destination.AsSpan(0, IvSize));
        byte[] macKey;
        // Setting the key and encrypting must happen as one step, or another thread could swap the
        // key of the shared instance in between. The MAC needs only the key array and runs outside
        // the lock.
        lock (_aesGate)
        {
            var keys = WriteKeys(secret, context);
            macKey = keys.Mac;
            _aes ??= CreateAes();
            _aes.Key = keys.Encryption;
            _aes.EncryptCbc(plain, destination.AsSpan(0, IvSize), destination.AsSpan(IvSize, cipherLength), PaddingMode.PKCS7);
        }

        Span<byte> mac = stackalloc byte[32];
        // Covers the vector as well as the ciphertext, so a change to either one is detected. Of
        // the 32 bytes computed, the first 16 are kept.
        HMACSHA256.HashData(macKey, destination.AsSpan(0, IvSize + cipherLength), mac);
        mac[..MacSize].CopyTo(destination.AsSpan(IvSize + cipherLength));
        return IvSize + cipherLength + MacSize;
    }

    // The derived keys of the writing secret, made once per storage key; called under the AES lock.
    private DerivedKeys WriteKeys(byte[] secret, string? context)
    {
        var name = context ?? string.Empty;
        // Compared by reference, not by content: a source that returns a new array each time
        // empties the cache each time, and an array altered in place would keep its old keys.
        if (!ReferenceEquals(secret, _writeSecret))
        {
            _writeKeys.Clear();
            _writeSecret = secret;
        }

        if (!_writeKeys.TryGetValue(name, out var keys))
        {
            keys = new DerivedKeys(DeriveKey(secret, EncryptionKeyLabel, context), DeriveKey(secret, MacKeyLabel, context));
            _writeKeys[name] = keys;
        }

        return keys;
    }

    public bool TryUnprotect(string? context, string? storedContent, out string? plainText)
    {
        plainText = null;
        if (storedContent == null || !IsProtected(storedContent))
        {
            return false;
        }

        var text = storedContent.AsSpan().TrimStart();
        ReadOnlySpan<char> payload;
        if (text.StartsWith(WrapperPrefix, StringComparison.Ordinal))
        {
            var rest = text[WrapperPrefix.Length..];
            // Base64 contains no quote, so the first one ends the payload. A missing quote (-1) or
            // an empty payload (0) is refused, and text after the quote is ignored.
            var quote = rest.IndexOf('"');
            if (quote <= 0)
            {
                return false;
            }

            payload = rest[..quote];
        }
        else
        {
            payload = text;
        }

        if (!payload.StartsWith(EnvelopePrefix, StringComparison.Ordinal))
        {
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(payload[EnvelopePrefix.Length..].Trim().ToString());
        }
        catch (FormatException)
        {
            return false;
        }

        // Vector, ciphertext and MAC are each whole 16-byte blocks, so a sealed length such as 56
        // can only be damage.
        if (bytes.Length < MinSealedSize || bytes.Length % 16 != 0)
        {
            return false;
        }

        var cipherLength = bytes.Length - IvSize - MacSize;
        // The extra round is the installation secret, fetched only after every text secret has
        // failed to match.
        var count = _secrets.Length + 1;
        for (var i = 0; i < count; i++)
        {
            byte[] secret;
            if (i < _secrets.Length)
            {
                secret = _secrets[i];
            }
            else if (!TryGetPackageSecret(out secret))
            {
                return false;
            }

            var macKey = DeriveKey(secret, MacKeyLabel, context);
            var mac = HMACSHA256.HashData(macKey, bytes.AsSpan(0, IvSize + cipherLength));
            // A mismatch may only mean that another secret wrote the file, so the next one is
            // tried. Once the MAC matches, the secret is settled and a later failure ends the
            // search.
            if (!EqualsConstantTime(mac, bytes, IvSize + cipherLength, MacSize))
            {
                continue;
            }

            try
            {
                using var aes = CreateAes();
                aes.Key = DeriveKey(secret, EncryptionKeyLabel, context);
                var plain = aes.DecryptCbc(bytes.AsSpan(IvSize, cipherLength), bytes.AsSpan(0, IvSize), PaddingMode.PKCS7);
                // The strict decoder throws on invalid UTF-8 instead of inserting replacement
                // characters. Its exception is an ArgumentException, so the catch below turns it
                // into false with plainText still null.
                plainText = new UTF8Encoding(false, true).GetString(plain);
                return true;
            }
            catch (Exception ex) when (ex is CryptographicException or ArgumentException)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>
    /// Compares <paramref name="expected"/>[0..length) with <paramref name="actual"/>[offset..offset+length),
    /// examining every byte pair before answering.
    /// </summary>
    internal static bool EqualsConstantTime(byte[] expected, byte[] actual, int offset, int length)
    {
        // Subtracting the offset avoids the overflow that offset + length could cause. Arrays too
        // short for the range give false, not an exception.
        if (expected.Length < length || offset < 0 || actual.Length - offset < length)
        {
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(expected.AsSpan(0, length), actual.AsSpan(offset, length));
    }

    private static byte[] DeriveKey(byte[] secret, string label, string? context)
    {
        // For context "hero" the encryption key is the HMAC of "QVPK|1|enc|hero". The label keeps
        // the two keys different, and the 32-byte result is what makes the cipher AES-256. A null
        // context gives the same keys as an empty one.
        var info = string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}",
            EnvelopeMarker, EnvelopeVersion, label, context ?? string.Empty);
        return HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(info));
    }

    private static Aes CreateAes()
    {
        try
        {
            return Aes.Create();
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or CryptographicException)
        {
            throw new PlatformNotSupportedException("No AES implementation is available on this platform.", ex);
        }
    }

    private bool TryGetPackageSecret(out byte[] secret)
    {
        try
        {
            secret = _packageSecret.GetSecret();
            // Failures of the listed kinds mean "no secret" to CanOpen and TryUnprotect; other
            // exceptions reach the caller.
            return true;
        }
        catch (Exception ex) when (ex is System.IO.IOException or System.IO.InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
        {
            secret = [];
            return false;
        }
    }

    /// <summary>
    /// Holds references to the key arrays, so the MAC key that Seal takes out of the lock stays
    /// usable after the cache is cleared.
    /// </summary>
    private readonly record struct DerivedKeys(byte[] Encryption, byte[] Mac);
}
