/*
 * Pins down the sealed form of save files and the care of the secret behind it. Protect turns text
 * into a small JSON wrapper tied to a key name, and TryUnprotect either gives the text back or
 * answers false. Most tests share a cipher whose secret lies in a temporary folder made for that
 * one case; tests about the secret itself build further ciphers over other paths or secret lists.
 * The later tests follow the secret file through creation, reuse, damage and loose permissions.
 */
using System;
using System.Buffers;
using System.IO;
using System.Text;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

public sealed class ProgressFileCipherTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ProgressFileCipher _cipher;

    public ProgressFileCipherTests() =>
        _cipher = new ProgressFileCipher(new InstallationSecretFile(_folder.Combine("secret.bin")));

    /// <summary>
    /// Sealing the same text twice gives different output, so sealed files can be compared only by
    /// opening them. The key name takes part in the sealing: text sealed as "Saves" is refused as
    /// "Wallet" and even as "Saves.bak", so a file copied under another key does not open.
    /// </summary>
    [Fact]
    public void Seals_with_fresh_vectors_and_opens_under_its_own_key_only()
    {
        const string plain = "{\"Revision\":7}";
        var first = _cipher.Protect("Saves", plain);
        var second = _cipher.Protect("Saves", plain);

        Assert.StartsWith("{\"$enc\":\"QVPK1:", first, StringComparison.Ordinal);
        Assert.EndsWith("\"}", first, StringComparison.Ordinal);
        Assert.NotEqual(first, second);
        Assert.True(_cipher.TryUnprotect("Saves", first, out var opened));
        Assert.Equal(plain, opened);
        Assert.True(_cipher.TryUnprotect("Saves", second, out _));
        Assert.False(_cipher.TryUnprotect("Wallet", first, out _));
        Assert.False(_cipher.TryUnprotect("Saves.bak", first, out _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Gold\":1}")]
    [InlineData("{\"Name\":\"caf\u00e9 \u2713 \ud83d\ude00\"}")]
    [InlineData(null)]
    public void Sealing_utf8_bytes_gives_the_text_form_of_the_envelope_under_each_key(string? plain)
    {
        // Null selects a long text that is awkward to write in an attribute: 1001 characters,
        // which take 1002 bytes because the last one needs two in UTF-8.
        plain ??= new string('x', 1000) + "\u00e9";
        var utf8 = Encoding.UTF8.GetBytes(plain);
        var output = new ArrayBufferWriter<byte>();

        // Keys interleaved, so each seal must use its own key's derived keys.
        foreach (var key in new[] { "Saves", "Wallet", "Saves" })
        {
            output.ResetWrittenCount();
            // Four bytes are already in the buffer when Protect is called, so it must append and
            // not overwrite; the slice from 4 skips them.
            output.Write("junk"u8);
            _cipher.Protect(key, utf8, output);
            var written = Encoding.UTF8.GetString(output.WrittenSpan[4..]);

            // Only the lengths can be compared, as two seals of the same text differ in content.
            Assert.Equal(_cipher.Protect(key, plain).Length, written.Length);
            Assert.StartsWith("{\"$enc\":\"QVPK1:", written, StringComparison.Ordinal);
            Assert.EndsWith("\"}", written, StringComparison.Ordinal);
            Assert.True(_cipher.TryUnprotect(key, written, out var opened));
            Assert.Equal(plain, opened);
            Assert.False(_cipher.TryUnprotect(key == "Saves" ? "Wallet" : "Saves", written, out _));
        }
    }

    [Fact]
    public void Any_changed_character_of_the_payload_is_refused()
    {
        var sealedText = _cipher.Protect("Wallet", "{\"Gold\":100}");
        var start = ProgressFileCipher.WrapperPrefix.Length + ProgressFileCipher.EnvelopePrefix.Length;
        var end = sealedText.Length - ProgressFileCipher.WrapperSuffix.Length;

        // Covers just the Base64 part, between the two prefixes and the closing suffix, so a
        // refusal comes from the payload and not from a broken wrapper.
        for (var i = start; i < end; i++)
        {
            var chars = sealedText.ToCharArray();
            // Guarantees a real change at every position: an A becomes B and anything else becomes
            // A, both valid Base64 characters.
            chars[i] = chars[i] == 'A' ? 'B' : 'A';
            Assert.False(_cipher.TryUnprotect("Wallet", new string(chars), out var plain));
            Assert.Null(plain);
        }
    }

    [Fact]
    public void Bare_payload_and_leading_blanks_open_and_empty_text_seals_into_48_bytes()
    {
        var sealedText = _cipher.Protect("k", string.Empty);
        // Removes only the JSON wrapper; the envelope prefix stays, and that is enough for
        // TryUnprotect to accept the bare payload.
        var payload = sealedText[ProgressFileCipher.WrapperPrefix.Length..^ProgressFileCipher.WrapperSuffix.Length];

        // Empty text still seals into 48 bytes, or 64 Base64 characters, so a shorter payload
        // cannot be a whole envelope.
        Assert.Equal(48, Convert.FromBase64String(payload[ProgressFileCipher.EnvelopePrefix.Length..]).Length);
        Assert.True(_cipher.TryUnprotect("k", payload, out var bare));
        Assert.Equal(string.Empty, bare);
        Assert.True(_cipher.TryUnprotect("k", " \n\t" + sealedText, out _));
    }

    /// <summary>
    /// Recognition goes by how the text begins and does not promise that it opens: a wrapper around
    /// "x" counts. Leading blanks are skipped, but a space after the colon breaks the match.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{\"a\":1}", false)]
    [InlineData("  {\"$enc\":\"x\"}", true)]
    [InlineData("QVPK1:abc", true)]
    [InlineData("{\"$enc\": \"QVPK1:abc\"}", false)]
    public void Recognises_the_envelope(string? text, bool expected)
    {
        Assert.Equal(expected, _cipher.IsProtected(text));
    }

    /// <summary>
    /// Covers an empty payload, invalid Base64, a different prefix, too few bytes and a missing
    /// closing suffix. Each has to give false and not an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"$enc\":\"QVPK1:\"}")]
    [InlineData("{\"$enc\":\"QVPK1:not base64!\"}")]
    [InlineData("{\"$enc\":\"QVPK2:AAAA\"}")]
    [InlineData("{\"$enc\":\"QVPK1:AAAAAAAAAAAAAAAAAAAAAA==\"}")]
    [InlineData("{\"$enc\":\"QVPK1:AAAA")]
    public void Malformed_envelopes_answer_false(string text)
    {
        Assert.False(_cipher.TryUnprotect("k", text, out _));
    }

    [Fact]
    public void The_first_secret_writes_and_every_secret_reads()
    {
        var package = new InstallationSecretFile(_folder.Combine("secret.bin"));
        var older = new ProgressFileCipher(new[] { "old-secret" }, package);
        // The new secret goes first because the first one seals, and the old one stays in the list
        // so that earlier files still open.
        var newer = new ProgressFileCipher(new[] { "new-secret", "old-secret" }, package);
        var oldFile = older.Protect("Saves", "old");
        var newFile = newer.Protect("Saves", "new");

        Assert.True(newer.TryUnprotect("Saves", oldFile, out var plain));
        Assert.Equal("old", plain);
        // Shows that newer sealed with "new-secret": had it used "old-secret", older could have
        // opened the file.
        Assert.False(older.TryUnprotect("Saves", newFile, out _));
        // The shared cipher knows only the installation secret, so this shows that files sealed
        // before a secret list was introduced still open.
        Assert.True(older.TryUnprotect("Saves", _cipher.Protect("Saves", "pkg"), out plain));
        Assert.Equal("pkg", plain);
    }

    [Fact]
    public void A_secret_list_needs_non_empty_secrets()
    {
        // One empty entry is enough to reject the list, even beside a usable secret.
        foreach (var secrets in new[] { null, Array.Empty<string>(), new[] { "ok", "" } })
        {
            var error = Assert.Throws<ArgumentException>(() =>
                new ProgressFileCipher(secrets, new InstallationSecretFile(_folder.Combine("s"))));
            Assert.Equal("secrets", error.ParamName);
            // Compares just the start, because ArgumentException adds the parameter name to its
            // message.
            Assert.StartsWith("At least one non-empty secret is required.", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_installation_secret_is_created_once_owner_only_and_reused()
    {
        // The "keys" folder does not exist yet, so storing the secret has to create it as well.
        var path = _folder.Combine("keys/secret.bin");
        var sealedText = new ProgressFileCipher(new InstallationSecretFile(path)).Protect("k", "v");

        Assert.Equal(InstallationSecretFile.SecretSize, File.ReadAllBytes(path).Length);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        // A second cipher over the same path opens the text, so the secret was read back and not
        // made anew; a different path gets its own secret and is refused.
        Assert.True(new ProgressFileCipher(new InstallationSecretFile(path)).TryUnprotect("k", sealedText, out var plain));
        Assert.Equal("v", plain);
        Assert.False(new ProgressFileCipher(new InstallationSecretFile(_folder.Combine("other.bin"))).TryUnprotect("k", sealedText, out _));
    }

    /// <summary>
    /// Damage here means a file of the wrong length, including an empty one.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(33)]
    public void A_damaged_secret_is_kept_aside_and_a_new_one_seals(int length)
    {
        var path = _folder.Combine("bad.bin");
        File.WriteAllBytes(path, new byte[length]);
        var cipher = new ProgressFileCipher(new InstallationSecretFile(path));

        // The inner Protect runs first, so sealing and opening both use the replacement secret.
        Assert.True(cipher.TryUnprotect("k", cipher.Protect("k", "v"), out var plain));
        Assert.Equal("v", plain);
        // The rejected file survives at its original length under ".damaged", while the original
        // path now holds a full-size secret.
        Assert.Equal(length, File.ReadAllBytes(path + ".damaged").Length);
        Assert.Equal(InstallationSecretFile.SecretSize, File.ReadAllBytes(path).Length);
    }

    [Fact]
    public void A_secret_readable_by_others_is_narrowed_to_its_owner()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = _folder.Combine("open.secret");
        // The length is right, so the file is accepted as a secret and only its permissions need
        // correcting.
        File.WriteAllBytes(path, new byte[InstallationSecretFile.SecretSize]);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Has to exist before GetSecret runs, or the warning would be logged with nothing
        // capturing it.
        using var log = new LogCapture();

        new InstallationSecretFile(path).GetSecret();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Contains(log.Lines, l => l.Contains("readable by others", StringComparison.Ordinal));
    }

    public void Dispose() => _folder.Dispose();
}
