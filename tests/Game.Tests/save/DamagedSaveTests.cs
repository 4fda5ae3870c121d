/*
 * Writes broken or misplaced files into a temporary save folder, opens a real session over them
 * and checks what is on disk and in the log afterwards. The file has to be in place before
 * SaveSession is created, and Frame has to run before the results are read. The expected outcome
 * is the same throughout: a ".damaged" copy beside the file and a start-up that carries on. The
 * last tests cover which keys the manager refuses or accepts.
 */
using System;
using System.IO;
using System.Text;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

/// <summary>A file that cannot be read is kept aside, logged by name, and only then does its key start afresh.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder _data = new();

    public DamagedSaveTests() => TypeRegistry.Register(typeof(DamagedSaveTests).Assembly);

    /// <summary>
    /// Must match the folder the session uses under the temporary root, since the tests place files
    /// here before a session exists.
    /// </summary>
    private string Folder => _data.Combine("Saves.Guest.Guest");

    /// <summary>
    /// The first column only names the row in test output. "deep" nests 10,000 objects around a
    /// single 1. "utf-16 without bom" works because GetBytes adds no byte order mark. In "invalid
    /// utf-8", 0xC3 opens a two-byte sequence that 0x28 cannot continue. "wrong member type" is
    /// valid JSON and fails only when Gold is read as a number.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"Gold\":5,\"Ite") },
        { "empty", [] },
        { "zero-filled", new byte[64] },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "array", Encoding.UTF8.GetBytes("[1,2]") },
        { "deep", Encoding.UTF8.GetBytes(new StringBuilder().Insert(0, "{\"a\":", 10_000).Append('1').Append('}', 10_000).ToString()) },
        { "utf-16 without bom", Encoding.Unicode.GetBytes("{\"Gold\":5}") },
        { "invalid utf-8", [.. Encoding.UTF8.GetBytes("{\"Name\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}")] },
        { "wrong member type", Encoding.UTF8.GetBytes("{\"Gold\":\"lots\"}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_record_is_kept_aside_and_logged_before_the_default_is_written(string _, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Folder + "/Wallet.json", bytes);

        using var session = new SaveSession(_data.Path, "1.0.0");
        var wallet = session.Manager.GetOrCreateValue<WalletData>("Wallet");
        wallet.Gold = 1;
        session.Manager.SetDirty("Wallet");
        session.Frame();

        // Compared as bytes, because several rows are not valid text and decoding them could hide
        // a change.
        Assert.Equal(bytes, File.ReadAllBytes(Folder + "/Wallet.json.damaged"));
        Assert.Equal(1, (int)JObject.Parse(session.File("Wallet.json")!)["Gold"]!);
        Assert.Contains(session.Lines, l => l.Contains("Wallet.json' is damaged", StringComparison.Ordinal)
            && l.Contains("kept as '" + Folder + "/Wallet.json.damaged'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover a date that does not parse, a Revision that is text, too large for an integer
    /// or null, and a root that is an array.
    /// </summary>
    [Theory]
    [InlineData("{\"Revision\":3,\"Timestamp\":\"not a date\"}")]
    [InlineData("{\"Revision\":\"x\"}")]
    [InlineData("{\"Revision\":1e30}")]
    [InlineData("{\"Revision\":null}")]
    [InlineData("[]")]
    public void A_damaged_save_set_record_is_kept_and_start_up_goes_on(string saves)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/Saves.json", saves);

        using var session = new SaveSession(_data.Path, "1.0.0");
        session.Frame();

        Assert.Equal(saves, File.ReadAllText(Folder + "/Saves.json.damaged"));
        // No key was set, so the file is there again only because start-up and one frame wrote it.
        Assert.NotNull(session.File("Saves.json"));
    }

    [Fact]
    public void A_plain_record_put_where_the_game_seals_its_files_is_kept_aside_and_starts_afresh()
    {
        var configs = new FakeConfigProvider().Add(new Veltaro.SaveProgress.ProgressConfig { EncryptSaveFiles = true });
        // The block disposes the first session before its file is overwritten, and both sessions
        // get the same configs, so the second one also expects a sealed file.
        using (var first = new SaveSession(_data.Path, "1.0.0", configs))
        {
            first.Manager.GetOrCreateValue<WalletData>("Wallet").Gold = 3;
            first.Manager.SetDirty("Wallet");
            first.Frame();
        }

        File.WriteAllText(Folder + "/Wallet.json", "{\"Gold\":99999}");
        using var second = new SaveSession(_data.Path, "1.0.0", configs);
        var wallet = second.Manager.GetOrCreateValue<WalletData>("Wallet");
        second.Frame();

        // Neither the planted 99999 nor the earlier 3 survives; the record starts from its
        // default.
        Assert.Equal(0, wallet.Gold);
        Assert.Equal("{\"Gold\":99999}", File.ReadAllText(Folder + "/Wallet.json.damaged"));
        Assert.Contains(second.Lines, l => l.Contains("Wallet.json' is damaged (it is plain text where", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_damage_does_not_overwrite_the_first_copy()
    {
        Directory.CreateDirectory(Folder);
        // Neither text is JSON. The session is disposed at the end of each pass, so the second
        // pass is a new start that finds the first copy already there and has to take the name
        // ending in "-2".
        foreach (var text in new[] { "first", "second" })
        {
            File.WriteAllText(Folder + "/Wallet.json", text);
            using var session = new SaveSession(_data.Path, "1.0.0");
            session.Manager.GetOrCreateValue<WalletData>("Wallet");
            session.Frame();
        }

        Assert.Equal("first", File.ReadAllText(Folder + "/Wallet.json.damaged"));
        Assert.Equal("second", File.ReadAllText(Folder + "/Wallet.json.damaged-2"));
    }

    [Fact]
    public void A_damaged_member_of_a_nested_file_is_kept_while_its_siblings_stay()
    {
        Directory.CreateDirectory(Folder);
        // Shown is a number in Start and text in Next, so one file holds a readable and an
        // unreadable member.
        const string text = "{\"Chain\":{\"Start\":{\"Name\":\"starter\",\"Shown\":2},\"Next\":{\"Shown\":\"many\"}}}";
        File.WriteAllText(Folder + "/Offers.json", text);

        using var session = new SaveSession(_data.Path, "1.0.0");
        Assert.False(session.Manager.TryGetValue<OfferData>("Offers/Chain/Next", out _));
        session.Frame();

        // The copy holds the whole file, not just the member that failed.
        Assert.Equal(text, File.ReadAllText(Folder + "/Offers.json.damaged"));
        Assert.True(session.Manager.TryGetValue<OfferData>("Offers/Chain/Start", out var start));
        Assert.Equal(2, start!.Shown);
        Assert.Contains("starter", session.File("Offers.json"), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_start_up_goes_on()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            return; // Permissions do not stop the owner there.
        }

        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/Wallet.json", "{\"Gold\":5}");
        // With all permission bits cleared, opening the file fails although its content is valid
        // JSON.
        File.SetUnixFileMode(Folder + "/Wallet.json", UnixFileMode.None);

        using var session = new SaveSession(_data.Path, "1.0.0");
        session.Manager.GetOrCreateValue<WalletData>("Wallet");
        session.Frame();

        Assert.True(File.Exists(Folder + "/Wallet.json.damaged"));
        Assert.NotNull(session.File("Wallet.json"));
    }

    /// <summary>
    /// Sidecar suffixes, device names and the save set's own name are matched whatever their case,
    /// as FUTURE, nul and saves show. A device name is refused with an extension or as a first
    /// segment too, and so are a trailing dot and a parent path.
    /// </summary>
    [Theory]
    [InlineData("Wallet.bak")]
    [InlineData("Wallet.FUTURE")]
    [InlineData("Wallet.tmp")]
    [InlineData("Saves")]
    [InlineData("saves/Revision")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    [InlineData("Chain.")]
    [InlineData("Lpt3/Chain")]
    [InlineData("../Wallet")]
    public void Keys_that_collide_with_sidecars_the_save_set_or_device_names_are_refused(string key)
    {
        using var session = new SaveSession(_data.Path, "1.0.0");

        var error = Assert.Throws<ArgumentException>(() => session.Manager.SetValue(key, new OfferData()));
        Assert.Contains(key, error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => session.Manager.GetOrCreateValue<OfferData>(key));
    }

    /// <summary>
    /// The near misses of the refused keys: .backup merely starts like .bak, Console merely starts
    /// with CON, and Saves is allowed when it is not the first segment.
    /// </summary>
    [Fact]
    public void Keys_that_only_look_alike_are_accepted()
    {
        using var session = new SaveSession(_data.Path, "1.0.0");
        session.Manager.SetValue("Wallet.backup", new OfferData { Shown = 1 });
        session.Manager.SetValue("Console", new OfferData { Shown = 2 });
        session.Manager.SetValue("Offers/Saves", new OfferData { Shown = 3 });
        session.Frame();

        Assert.NotNull(session.File("Wallet.backup.json"));
        Assert.NotNull(session.File("Console.json"));
    }

    public void Dispose() => _data.Dispose();
}
