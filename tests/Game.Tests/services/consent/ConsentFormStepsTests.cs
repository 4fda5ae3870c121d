/*
 * Runs the consent start-up steps and the settings step against scripted platform answers, and
 * checks the status, log lines, Firebase signals and stored answer they leave behind. A test calls
 * Start first, because it builds the fixture, context and settings held in the fields, and then
 * adjusts the script or the context before any step runs. RunSteps starts the init and form steps
 * together, and RunSeconds moves the clock. Tasks are polled instead of awaited, since time stands
 * still unless the test runs frames.
 */
using System;
using System.Globalization;
using System.Threading.Tasks;
using UCM;
using UCM.RegionUtility.Runtime;
using UCM.Steps;
using UCM.Ump;
using Veltaro.Analytics.Firebase;

namespace Game.Tests.Services.Consent;

public sealed class ConsentFormStepsTests : IDisposable
{
    private const string P = UserConsentManager.Prefix;

    /// <summary>
    /// The three fields are filled by Start, so they are null until then; Dispose allows for a test
    /// that fails before the fixture exists.
    /// </summary>
    private ConsentPlatformFixture _fixture = null!;
    private UserConsentContext _context = null!;
    private UserConsentSettings _settings = null!;

    public void Dispose() => _fixture?.Dispose();

    [Fact]
    public void A_country_outside_the_list_needs_no_form_and_grants_every_signal()
    {
        Start("us");
        var (init, cmp) = RunSteps();
        _fixture.RunSeconds(1f);

        Assert.True(init.IsCompleted && cmp.IsCompleted);
        Assert.Equal(UserConsentContext.CmpConsentNotRequired, _context.CmpConsentStatus);
        // The region alone settles this case, so the platform is not even asked.
        Assert.Equal(0, _fixture.Ump.UpdateRequests);
        Assert.All(_fixture.Firebase!.Consent!.Values, s => Assert.Equal(ConsentStatus.Granted, s));
        Assert.Contains(P + "Module decided, that CMP not required! Region is: us", _fixture.Lines());
        Assert.Contains(P + "CMP step skipped because consent status: 1", _fixture.Lines());
        // Nobody gave an answer, so no answer date may be stored; a stored one would make a later
        // start treat the form as already shown.
        Assert.False(_fixture.Host.Preferences.HasKey(UserConsentContext.CmpKey));
    }

    /// <summary>
    /// The listed country decides, not the platform: a NotRequired answer takes the forced path,
    /// logged once, and leads to the same form as Required.
    /// </summary>
    [Theory]
    [InlineData(UmpConsentStatus.NotRequired)]
    [InlineData(UmpConsentStatus.Required)]
    public void A_country_in_the_list_gets_the_form_and_its_answer_is_recorded(UmpConsentStatus answer)
    {
        Start("de");
        _fixture.Script.UpdateStatus = answer;
        var (_, cmp) = RunSteps();
        _fixture.RunSeconds(0.5f);

        var dialog = Assert.IsType<ConsentFormDialog>(ConsentFormPresenter_Active());
        Assert.Contains(P + "Try load and show consent form.", _fixture.Lines());
        Assert.Equal(answer == UmpConsentStatus.NotRequired ? 1 : 0, _fixture.Count(P + "Force init CMP, since region is not EU&UK but require CMP in setup."));
        // The form is up but unanswered, so the step must still be pending; only the press below
        // lets it finish.
        Assert.False(cmp.IsCompleted);

        _fixture.Host.Run(() => dialog.ConsentButton.OnClick.Invoke());
        _fixture.RunSeconds(0.2f);

        Assert.True(cmp.IsCompletedSuccessfully);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(UserConsentContext.CmpConsentObtained, _context.CmpConsentStatus);
        Assert.True(_context.IsCmpShownThisTime);
        Assert.Equal(ConsentFormDialog.AllPurposes, _fixture.Platform.Tcf.ReadPurposeConsents());
        Assert.Contains(P + "Consent form loaded and shown. Consent status: is 3", _fixture.Lines());
        Assert.All(_fixture.Firebase!.Consent!.Values, s => Assert.Equal(ConsentStatus.Granted, s));
        Assert.True(_context.CmpEverShown);
    }

    /// <summary>
    /// Only storage is switched on, which gives "1000000000". The first purpose is granted, so
    /// analytics storage is allowed, while the fourth is 0, so ad personalisation is denied.
    /// </summary>
    [Fact]
    public void Managed_options_give_their_purposes()
    {
        Start("de");
        RunSteps();
        _fixture.RunSeconds(0.5f);
        var dialog = ConsentFormPresenter_Active()!;

        _fixture.Host.Run(() =>
        {
            dialog.ManageOptionsButton.OnClick.Invoke();
            dialog.StorageToggle.OnClick.Invoke();
            dialog.ConfirmButton.OnClick.Invoke();
        });
        _fixture.RunSeconds(0.2f);

        Assert.Equal("1000000000", _fixture.Platform.Tcf.ReadPurposeConsents());
        Assert.Equal(ConsentStatus.Granted, _fixture.Firebase!.Consent![ConsentType.AnalyticsStorage]);
        Assert.Equal(ConsentStatus.Denied, _fixture.Firebase.Consent[ConsentType.AdPersonalization]);
    }

    [Fact]
    public void An_answer_from_ten_days_ago_is_used_and_the_form_is_not_loaded_even_though_the_steps_start_together()
    {
        Start("de");
        // The date is counted back from the fixture's fixed day and written in the invariant
        // culture, so the answer is ten days old whatever the machine's date and language.
        _fixture.Host.Preferences.SetString(UserConsentContext.CmpKey, ConsentPlatformFixture.Today.UtcDateTime.AddDays(-10).ToString(CultureInfo.InvariantCulture));
        // The 0 in fourth place has to turn up below as denied personalisation, which shows that
        // the old answer is applied again.
        _fixture.Platform.Tcf.WritePurposeConsents("1110");
        // Both steps start in the same host call, so the form step has to wait for init's result:
        // a status read any earlier would not yet say that consent was obtained.
        var (init, cmp) = RunSteps();
        _fixture.RunSeconds(1f);

        Assert.True(init.IsCompleted && cmp.IsCompleted);
        Assert.Equal(1, _fixture.Ump.UpdateRequests);
        Assert.Equal(0, _fixture.Ump.FormsShown);
        Assert.Equal(UserConsentContext.CmpConsentObtained, _context.CmpConsentStatus);
        Assert.Contains(P + "CMP was shown once, so we'll skip showing cmp!", _fixture.Lines());
        Assert.Contains(P + "CMP step skipped because consent status: 3", _fixture.Lines());
        Assert.DoesNotContain(P + "Try load and show consent form.", _fixture.Lines());
        Assert.Equal(ConsentStatus.Denied, _fixture.Firebase!.Consent![ConsentType.AdPersonalization]);
    }

    [Fact]
    public void A_late_platform_answer_is_ignored_after_the_time_out()
    {
        Start("de");
        _fixture.Script.UpdateDelay = 16f;
        // The answer is due at 16 s. Init must have given up by 15.5 s, and the further second
        // carries the run to 16.5 s, past the late answer.
        var (init, cmp) = RunSteps();
        _fixture.RunSeconds(15.5f);
        Assert.True(init.IsCompleted);
        Assert.True(_context.CmpInitializationError);
        Assert.Contains(P + "Init step timed out waiting for Google UMP response.", _fixture.Lines());

        _fixture.RunSeconds(1f);

        Assert.True(cmp.IsCompleted);
        Assert.Contains(P + "Google UMP responded after timeout, ignoring.", _fixture.Lines());
        // The late answer must leave the status unknown and, as the last line checks, store
        // nothing.
        Assert.Equal(UserConsentContext.CmpConsentUnknown, _context.CmpConsentStatus);
        Assert.Contains(P + "CMP step skipped. Ump initialization error! See logs above.", _fixture.Lines());
        Assert.False(_fixture.Host.Preferences.HasKey(UserConsentContext.CmpKey));
    }

    /// <summary>
    /// The fault picks the stage that fails. An update error is met during init, so the form step
    /// is skipped; load and show errors arise within the form step, which still ends with its usual
    /// closing line. In each case the error flag is set and no answer is stored.
    /// </summary>
    [Theory]
    [InlineData("update", "Error updating consent information: boom", "CMP step skipped. Ump initialization error! See logs above.")]
    [InlineData("load", "Error loading consent form: boom", "CMP consent is done.")]
    [InlineData("show", "Error showing consent form: boom", "CMP consent is done.")]
    [InlineData("load never", "CMP form load timed out.", "CMP consent is done.")]
    public void Platform_errors_end_the_step_without_recording_an_answer(string fault, string error, string end)
    {
        Start("de");
        switch (fault)
        {
            case "update": _fixture.Script.UpdateError = "boom"; break;
            case "load": _fixture.Script.LoadError = "boom"; break;
            case "show": _fixture.Script.ShowError = "boom"; break;
            default: _fixture.Script.LoadNeverAnswers = true; break;
        }

        var (_, cmp) = RunSteps();
        // Long enough for the load that never answers to run into its time-out as well.
        _fixture.RunSeconds(21f);

        Assert.True(cmp.IsCompleted);
        Assert.Contains(P + error, _fixture.Lines());
        Assert.Contains(P + end, _fixture.Lines());
        Assert.True(_context.CmpInitializationError);
        Assert.False(_fixture.Host.Preferences.HasKey(UserConsentContext.CmpKey));
    }

    [Fact]
    public void A_form_left_unanswered_lets_the_start_up_go_on_after_20_seconds()
    {
        Start("de");
        var (_, cmp) = RunSteps();
        // 19 s and then 2 s more bracket the 20 s limit: first the step still waits with its form
        // up, then it has given up.
        _fixture.RunSeconds(19f);
        Assert.False(cmp.IsCompleted);
        Assert.NotNull(ConsentFormPresenter_Active());

        _fixture.RunSeconds(2f);

        Assert.True(cmp.IsCompleted);
        Assert.Contains(P + "CMP form show timed out.", _fixture.Lines());
        Assert.False(_fixture.Host.Preferences.HasKey(UserConsentContext.CmpKey));
        // The form stays on screen after the time-out, so it can still be answered; the step has
        // already ended and must log that answer as ignored.
        _fixture.Host.Run(() => ConsentFormPresenter_Active()!.ChooseConsent());
        Assert.Contains(P + "Consent form Show callback fired after timeout, ignoring.", _fixture.Lines());
    }

    [Fact]
    public void Offline_the_step_ends_after_a_frame_without_a_form()
    {
        Start("de", reachable: false);
        var (_, cmp) = RunSteps();
        _fixture.RunSeconds(0.1f);

        Assert.True(cmp.IsCompleted);
        Assert.Contains(P + "CMP step waiting is set to 0, since there is no internet connection. We shouldn't wait.", _fixture.Lines());
        // Either reason will do: the test fixes that the step ends without a form, not which check
        // ends it.
        Assert.Contains(_fixture.Lines(), l => l is P + "CMP step skipped because of timeout. Probably poor internet connection." or P + "CMP step skipped. Ump initialization error! See logs above.");
        Assert.Equal(0, _fixture.Ump.FormsShown);
        Assert.False(_fixture.Host.Preferences.HasKey(UserConsentContext.CmpKey));
    }

    /// <summary>
    /// Both countries end with the status "not required" and no platform request, yet the signals
    /// differ: "de" denies them all and "us" grants them all.
    /// </summary>
    [Theory]
    [InlineData("de", "denying", ConsentStatus.Denied)]
    [InlineData("us", "granting", ConsentStatus.Granted)]
    public void In_GPP_mode_the_country_alone_sets_the_signals(string country, string verb, ConsentStatus status)
    {
        Start(country);
        // Set between Start and RunSteps, because init chooses its path when it runs.
        _context.IsGpp = true;
        var (init, cmp) = RunSteps();
        _fixture.RunSeconds(0.5f);

        Assert.True(init.IsCompleted && cmp.IsCompleted);
        Assert.Equal(UserConsentContext.CmpConsentNotRequired, _context.CmpConsentStatus);
        Assert.Contains(P + "GPP mode: skipping CMP initialization, " + verb + " Firebase consent signals for region " + country + ", enabling analytics collection.", _fixture.Lines());
        Assert.Contains(P + "GPP mode: CMP step skipped.", _fixture.Lines());
        Assert.All(_fixture.Firebase!.Consent!.Values, s => Assert.Equal(status, s));
        Assert.Equal(0, _fixture.Ump.UpdateRequests);
    }

    [Fact]
    public void The_settings_form_turns_a_second_request_away_and_records_the_answer()
    {
        Start("de");
        var step = new SettingsCmpStep();
        Assert.False(_fixture.Host.Run(() => step.IsStepReadyToDo(_context)));
        // Readiness comes from the platform having handled an update, not from this callback,
        // which can therefore stay empty.
        _fixture.Host.Run(() => _fixture.Ump.RequestConsentInfoUpdate(_ => { }));
        _fixture.RunSeconds(0.1f);
        Assert.True(_fixture.Host.Run(() => step.IsStepReadyToDo(_context)));

        // The first call is left running: while its form is still on the way, a second call on the
        // same step must come back completed at once, with nothing but a log line.
        var first = _fixture.Host.Run(() => step.DoStep(_settings, null!, _context));
        var second = _fixture.Host.Run(() => step.DoStep(_settings, null!, _context));
        Assert.True(second.IsCompleted);
        Assert.Contains(P + "Another instance of CMP settings is showing, or preparing to show!", _fixture.Lines());
        _fixture.RunSeconds(0.2f);

        _fixture.Host.Run(() => ConsentFormPresenter_Active()!.ChooseConsent());
        _fixture.RunSeconds(0.1f);

        Assert.True(first.IsCompleted);
        Assert.False(step.IsShowing);
        Assert.Contains(P + "Settigns cmp is finished", _fixture.Lines());
        Assert.True(_context.CmpEverShown);
    }

    [Fact]
    public void A_settings_form_that_never_loads_ends_after_20_seconds()
    {
        Start("de");
        // With no form and no answer, the step's own time limit has to end it and clear IsShowing;
        // a step that still counted as showing would turn the next request away.
        _fixture.Script.LoadNeverAnswers = true;
        var step = new SettingsCmpStep();
        var run = _fixture.Host.Run(() => step.DoStep(_settings, null!, _context));

        _fixture.RunSeconds(21f);

        Assert.True(run.IsCompleted);
        Assert.False(step.IsShowing);
        Assert.Contains(P + "Settings CMP form load timed out.", _fixture.Lines());
        Assert.False(_fixture.Host.Preferences.HasKey(UserConsentContext.CmpKey));
    }

    /// <summary>
    /// Null means that no form is up.
    /// </summary>
    private ConsentFormDialog? ConsentFormPresenter_Active() => _fixture.Host.Run(() => ConsentFormPresenter.Active);

    /// <summary>
    /// Must come first in a test. The short run lets the Firebase check, begun in the fixture's
    /// constructor, answer on a frame before any step sends signals. The context shares the
    /// fixture's preferences and clock, so a stored answer is dated against the fixed day.
    /// </summary>
    private void Start(string country, bool reachable = true)
    {
        _fixture = new ConsentPlatformFixture(new ConsentPlatformSettings { CountryOverride = country, ReachableOverride = reachable });
        _fixture.RunSeconds(0.1f);
        _context = new UserConsentContext(UserConsentManager.ManagerVersion, _fixture.Host.Preferences, _fixture.Clock);
        _settings = _fixture.Host.Run(() => ConsentFixtures.Settings());
    }

    /// <summary>
    /// Starts init and, without awaiting it, the form step in the same host call, so both are under
    /// way before the next frame. The form step depends on what init finds, which makes this order
    /// and overlap part of what is tested.
    /// </summary>
    private (Task Init, Task Cmp) RunSteps() => _fixture.Host.Run(() =>
    {
        var init = _settings.InitStep.DoStep(_settings, null!, _context);
        return (init, new CmpStep().DoStep(_settings, null!, _context));
    });
}
