/*
 * Runs the whole consent flow on a headless host: creating the manager from registered settings,
 * stepping through terms, form and tracking, and showing the terms window. Manager() registers the
 * settings and then reads UserConsentManager.Instance, which belongs to the host that runs the
 * call. StartFlow and window actions go through _host.Run, and RunFrames then lets the flow move
 * on to its next wait. Results are read from the finish callback, the preferences, the captured
 * log and the recording opener.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using UCM;
using UCM.Steps;

namespace Game.Tests.Services.Consent;

public sealed class UserConsentFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly RecordingUrlOpener _opener = new();
    /// <summary>
    /// Null until Manager() has run, so a test that changes a step must call that first. It is the
    /// same object the manager works with.
    /// </summary>
    private UserConsentSettings _settings = null!;

    /// <summary>
    /// Replaced before any window exists, so that a clicked link is recorded and no browser is
    /// started.
    /// </summary>
    public UserConsentFlowTests() => _host.Application.UrlOpener = _opener;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A missing step is reported ahead of a wrong order: CmpStep followed by AttStep gives "GDPR
    /// step is required!", not "should be first". PrewarmedAttStep fills the tracking place as well
    /// as AttStep does. An unknown name fails even though the tracking step is missing too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "GdprStep", "CmpStep", "AttStep" }, null)]
    [InlineData(new[] { "GdprStep", "CmpStep", "PrewarmedAttStep" }, null)]
    [InlineData(new[] { "GdprStep", "AttStep", "CmpStep" }, "ATT step should be after CMP step!")]
    [InlineData(new[] { "CmpStep", "GdprStep", "AttStep" }, "GDPR step should be first!")]
    [InlineData(new[] { "CmpStep", "AttStep" }, "GDPR step is required!")]
    [InlineData(new[] { "GdprStep", "AttStep" }, "CMP step is required!")]
    [InlineData(new[] { "GdprStep", "CmpStep" }, "ATT step is required for IOS 14.5+!")]
    [InlineData(new[] { "GdprStep", "Shell" }, "Unknown consent step 'Shell'!")]
    public void The_step_list_must_run_terms_then_form_then_tracking(string[] steps, string? failure)
    {
        // The settings must be registered before the first read of Instance, which looks them up
        // and checks the step list while it makes the manager.
        _host.Run(() => _host.Resources.Register(UserConsentSettings.ResourceName, ConsentFixtures.Settings(steps)));

        var error = Record.Exception(() => _host.Run(() => UserConsentManager.Instance));

        if (failure is null)
        {
            Assert.Null(error);
            Assert.Contains(Lines(), l => l == "[Ostrell User Consent Manager] 6.2.1 version initialized!");
            Assert.Contains(Lines(), l => l == "[Ostrell User Consent Manager] 10.3.0 google admob UMP version initialized!");
        }
        else
        {
            Assert.Equal("[Ostrell User Consent Manager] " + failure, Assert.IsType<InvalidOperationException>(error).Message);
        }
    }

    [Fact]
    public void Without_settings_the_manager_is_not_made()
    {
        // An empty content directory makes sure that no settings can be found on disk either.
        var empty = System.IO.Directory.CreateTempSubdirectory("no-content-").FullName;
        using var bare = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { ContentDirectory = empty });
        var error = Assert.Throws<InvalidOperationException>(() => bare.Run(() => UserConsentManager.Instance));
        System.IO.Directory.Delete(empty);
        Assert.Equal("[Ostrell User Consent Manager] Can't find User Consent Settings under Resources folder!", error.Message);
    }

    [Fact]
    public void Each_host_has_its_own_manager()
    {
        using var other = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var mine = Manager();
        other.Run(() => other.Resources.Register(UserConsentSettings.ResourceName, ConsentFixtures.Settings()));

        Assert.NotSame(mine, other.Run(() => UserConsentManager.Instance));
        // Asked again after the second host has made its manager, to show that the first one was
        // not replaced.
        Assert.Same(mine, _host.Run(() => UserConsentManager.Instance));
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_flow_still_finishes()
    {
        var manager = Manager();
        // Swapped in after the manager was made, so the step list has already passed its check and
        // the failure happens only once the flow runs.
        _settings.InitStep = new ThrowingStep();
        var finished = 0;

        _host.Run(() => manager.StartFlow(() => finished++, isGpp: false));
        _host.RunFrames(3);

        Assert.Equal(1, finished);
        Assert.Contains("[Ostrell User Consent Manager] UCM flow exception: no region", Lines());
        // The failure does not skip the end of the flow: purchasing consent is still applied, and
        // with no acceptance recorded it is denied.
        Assert.Contains("[Ostrell User Consent Manager] Purchasing consent applied: Denied", Lines());
    }

    [Fact]
    public void A_first_start_shows_the_terms_and_accepting_records_them_so_the_next_start_skips_them()
    {
        var manager = Manager();
        var finished = false;
        var ran = new System.Collections.Generic.List<string>();
        manager.UcmStepFinishedCallback = ran.Add;
        _host.Run(() => manager.StartFlow(() => finished = true, isGpp: false));
        // Enough frames for the flow to reach the terms step, where it stays until the window is
        // answered.
        _host.RunFrames(10);

        var window = Assert.IsType<GDPRWindowController>(manager.ActiveGdprWindow);
        Assert.False(finished);
        // The manager's version is saved before the player has answered, unlike the terms version,
        // which is stored only on acceptance.
        Assert.Equal("6.2.1", _host.Preferences.GetString(UserConsentContext.VersionKey));
        Assert.True(manager.Context.IsGdprShownThisTime);
        // A window opened by the flow cannot be closed this way; the call returns false and the
        // flow keeps waiting for an answer. Only a window opened from the settings gives way to
        // it.
        Assert.False(manager.CloseGdprWindowUI());

        _host.Run(() => window.AcceptButton.OnClick.Invoke());
        _host.RunFrames(3);

        Assert.True(finished);
        Assert.True(window.IsDestroyed);
        Assert.Equal(1, _host.Preferences.GetInt(UserConsentContext.GdprKey));
        Assert.Equal("1.0", _host.Preferences.GetString(UserConsentContext.TermsPrivacyVersionKey));
        // A skipped step does not reach the callback, so AttStep is missing here and shows up only
        // in the log line below.
        Assert.Equal(["GdprStep", "CmpStep"], ran);
        Assert.Contains("[Ostrell User Consent Manager] UCM.Steps.AttStep is skipped!", Lines());
        Assert.Contains("[Ostrell User Consent Manager] Purchasing consent applied: Granted", Lines());

        // The flag is reset because the same manager runs the flow again. The stored acceptance
        // now lets it finish without a window or a click.
        finished = false;
        _host.Run(() => manager.StartFlow(() => finished = true, isGpp: false));
        _host.RunFrames(2);
        Assert.True(finished);
        Assert.Null(manager.ActiveGdprWindow);
        Assert.Contains("[Ostrell User Consent Manager] Found GDPR consent, skip the step.", Lines());
    }

    /// <summary>
    /// No row sets the consent key, so the accepted terms version alone decides. An older version
    /// brings the terms back, and a missing one counts as never accepted.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("0.9", true)]
    [InlineData("1.0", false)]
    public void The_terms_are_shown_unless_this_version_was_accepted(string? accepted, bool shown)
    {
        if (accepted is not null)
        {
            _host.Preferences.SetString(UserConsentContext.TermsPrivacyVersionKey, accepted);
        }

        var manager = Manager();
        // The finish callback may be null.
        _host.Run(() => manager.StartFlow(null, isGpp: false));
        _host.RunFrames(2);

        Assert.Equal(shown, manager.ActiveGdprWindow is not null);
    }

    [Fact]
    public void A_window_closed_without_accepting_records_nothing_and_the_flow_goes_on()
    {
        var manager = Manager();
        var finished = false;
        _host.Run(() => manager.StartFlow(() => finished = true, isGpp: false));
        _host.RunFrames(2);

        // Destroying the object goes past both Accept and Close. The flow must take this as an end
        // without acceptance; otherwise it would wait forever for a window that is gone.
        _host.Run(() => EngineObject.Destroy(manager.ActiveGdprWindow!.GameObject));
        _host.RunFrames(3);

        Assert.True(finished);
        Assert.False(manager.GdprConsent);
        Assert.False(_host.Preferences.HasKey(UserConsentContext.GdprKey));
        Assert.False(_host.Preferences.HasKey(UserConsentContext.TermsPrivacyVersionKey));
        Assert.Contains("[Ostrell User Consent Manager] GDPR window closed without acceptance (destroyed); consent not recorded.", Lines());
    }

    /// <summary>
    /// The player's choice is visible in LastGdprWindowAccepted, but even accepting leaves both
    /// keys unset: a window opened from the settings does not record consent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_from_the_settings_writes_nothing(bool accept)
    {
        var manager = Manager();
        var shown = _host.Run(() => manager.ShowGdprWindowUI(fromSettings: true));
        _host.RunFrames(1);

        var window = manager.ActiveGdprWindow!;
        _host.Run(() =>
        {
            if (accept)
            {
                window.Accept();
            }
            else
            {
                Assert.True(manager.CloseGdprWindowUI());
            }
        });
        _host.RunFrames(2);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal(accept, manager.LastGdprWindowAccepted);
        Assert.False(_host.Preferences.HasKey(UserConsentContext.GdprKey));
        Assert.False(_host.Preferences.HasKey(UserConsentContext.TermsPrivacyVersionKey));
        // With no window left to close, the call returns false.
        Assert.False(manager.CloseGdprWindowUI());
    }

    [Fact]
    public void The_window_fades_in_after_its_preparation_and_its_close_callback_runs_once()
    {
        Manager();
        var window = _host.Run(() => GDPRWindowController.Create(20_000));
        var closes = new System.Collections.Generic.List<bool>();
        _host.Run(() => window.Initialize(
            closes.Add, "Header", "Text", "Terms\nof Use", "Privacy\n Policy", ConsentFixtures.TermsLink, ConsentFixtures.PrivacyLink,
            "Accept", false, false, false, false, "Acme", null, null));

        // The loop runs one frame fewer than the preparation takes, with the window invisible
        // throughout; the next frame takes it straight to full alpha. With a value of 3, for
        // example, frames 1 and 2 would show 0 and frame 3 would show 1.
        for (var frame = 1; frame < GDPRWindowController.PreparationFrames; frame++)
        {
            _host.RunFrames(1);
            Assert.Equal(0f, window.Alpha);
        }

        _host.RunFrames(1);
        Assert.Equal(1f, window.Alpha);
        // Line breaks in the link labels are flattened. A break with a space after it, as in
        // "Privacy\n Policy", still leaves only one space.
        Assert.Equal("Terms of Use", window.TermsText.Text);
        Assert.Equal("Privacy Policy", window.PrivacyText.Text);
        Assert.False(window.HeaderBlock.HasCompanyLogo);

        _host.Run(() =>
        {
            window.TermsButton.OnClick.Invoke();
            window.PrivacyButton.OnClick.Invoke();
        });
        Assert.Equal([ConsentFixtures.TermsLink, ConsentFixtures.PrivacyLink], _opener.Opened.Select(o => o.Address));
        Assert.All(_opener.Opened, o => Assert.Equal(["http", "https"], o.Schemes));
        // Opening a link must not count as an answer, so the window is still open here.
        Assert.Empty(closes);

        _host.Run(() =>
        {
            // The first call settles the answer. The second Accept, the Close and the destruction
            // must not report again, so the list holds a single true.
            window.Accept();
            window.Accept();
            window.Close();
            EngineObject.Destroy(window.GameObject);
        });
        _host.RunFrames(1);
        Assert.Equal([true], closes);
    }

    [Fact]
    public void The_window_keeps_its_own_event_system_off_while_the_scene_has_one()
    {
        Manager();
        // Made before the window, because the window looks for another event system when it is
        // initialised.
        var scene = _host.Run(() => new GameObject("Events").AddComponent<EventSystem>());
        var window = _host.Run(() => GDPRWindowController.Create(20_000));
        _host.Run(() => window.Initialize(_ => { }, "H", "T", "t", "p", "", "", "A", false, false, false, false, "Acme", null, null));
        Assert.False(window.OwnEventSystem.GameObject.ActiveSelf);

        // Removed immediately, so that it is gone before the next window looks. The first window
        // still exists, but its own event system is inactive and does not hold the second one
        // back.
        _host.Run(() => EngineObject.DestroyImmediate(scene.GameObject));
        var alone = _host.Run(() => GDPRWindowController.Create(20_000));
        _host.Run(() => alone.Initialize(_ => { }, "H", "T", "t", "p", "", "", "A", false, false, false, false, "Acme", null, null));
        Assert.True(alone.OwnEventSystem.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The limit is inclusive and counts the space: "Acme Studios" has 12 characters and takes the
    /// long block, "Acme Studio" has 11 and takes the short one.
    /// </summary>
    [Theory]
    [InlineData("Acme Studios", true)]
    [InlineData("Acme Studio", false)]
    public void The_hindi_block_takes_the_long_form_from_twelve_characters(string company, bool isLong)
    {
        Manager();
        var window = _host.Run(() => GDPRWindowController.Create(20_000));
        _host.Run(() => window.Initialize(_ => { }, "स्वागत", "T", "t", "p", "", "", "A", true, false, false, false, company, null, null));

        Assert.True(window.HindiBlock.GameObject.ActiveSelf);
        Assert.False(window.GdprText.GameObject.ActiveSelf);
        Assert.Equal(isLong, window.HindiBlock.LongCompanyNameBlock.ActiveSelf);
        Assert.Equal(!isLong, window.HindiBlock.ShortCompanyNameBlock.ActiveSelf);
        // The header is converted for the Hindi block, so the label does not hold the text that
        // was passed in.
        Assert.Equal("Lokxr", window.HeaderText.Text);
        Assert.Contains("TADAA!", Lines());
    }

    /// <summary>
    /// A top image without a logo shows nothing at all, since the container depends on the logo.
    /// With a logo, the top image decides between the big form and the small one with its extra
    /// space.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, true, true, false, true)]
    public void The_header_shows_the_logo_big_alone_or_small_under_a_top_image(bool logo, bool top, bool container, bool big, bool small)
    {
        Manager();
        // One white pixel is enough, because Setup is only checked for whether an image is given,
        // not for what it shows.
        var image = new Sprite(new HeadlessRenderer().CreateTexture(1, 1, [Color.White]));
        var window = _host.Run(() => GDPRWindowController.Create(20_000));
        var header = window.HeaderBlock;
        _host.Run(() => header.Setup(logo ? image : null, top ? image : null));

        // Inactive objects must be included, or the hidden parts would be missing from the
        // dictionary and the look-ups below would throw. ToDictionary also requires the object
        // names under the header to be unique.
        var objects = header.GetComponentsInChildren<RectTransform>(includeInactive: true).ToDictionary(r => r.GameObject.Name, r => r.GameObject.ActiveSelf);
        Assert.Equal(container, objects["HeaderContainer"]);
        Assert.Equal(big, objects["BigCompanyLogo"]);
        Assert.Equal(small, objects["SmallCompanyLogo"]);
        Assert.Equal(small, objects["SmallLogoExtraSpace"]);
        Assert.Equal(small, objects["SmallLogoTopImage"]);
    }

    /// <summary>
    /// Registers default settings and then makes this host's manager; the order matters, because
    /// Instance throws when it finds no settings. Some window tests call it for this set-up alone
    /// and ignore the result.
    /// </summary>
    private UserConsentManager Manager()
    {
        _settings = _host.Run(() => ConsentFixtures.Settings());
        _host.Run(() => _host.Resources.Register(UserConsentSettings.ResourceName, _settings));
        return _host.Run(() => UserConsentManager.Instance);
    }

    /// <summary>
    /// Copies the messages logged so far, so it has to be called after the frames whose lines are
    /// wanted.
    /// </summary>
    private string[] Lines() => [.. _host.Log.Captured!.Entries.Select(e => e.Message)];

    private sealed class ThrowingStep : BaseStep
    {
        /// <summary>
        /// Throws from the call itself instead of returning a faulted task, so the flow meets the
        /// failure before it has anything to await.
        /// </summary>
        public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context) =>
            throw new InvalidOperationException("no region");
    }
}
