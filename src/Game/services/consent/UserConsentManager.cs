/*
 * Drives the consent flow over one shared context, whose answers sit in the host's preferences.
 * The constructor loads settings and texts, picks the language and checks the step order.
 * StartFlow hands over to RunFlow, which starts the init step, awaits the ready steps in turn,
 * passes the stored terms answer to the engine's consent and then calls the finish callback.
 * ShowGdprWindowUI waits frame by frame for the window's callback, which records the answer and
 * clears the active-window fields that CloseGdprWindowUI checks. ShowCmpFromSettings and ShowAtt
 * run single steps outside that sequence.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using UCM.Steps;

namespace UCM;

/// <summary>
/// Asks the player for consent at start-up through the authored steps, and reopens the terms window for the settings.
/// One per host, made on first access of <see cref="Instance"/> from the host's preferences and content.
/// </summary>
public sealed class UserConsentManager
{
    /// <summary>The start of every line this manager writes to the log.</summary>
    public const string Prefix = "[Ostrell User Consent Manager] ";

    private static readonly HostLocal<UserConsentManager> _instance = new();

    private readonly EngineHost _host;
    private readonly UserConsentSettings _userConsentSettings;
    private readonly UserConsentLocalization _userConsentLocalization;
    private readonly UserConsentContext _userConsentContext;
    /// <summary>
    /// In run order; created once per manager, so every StartFlow runs the same step objects again.
    /// </summary>
    private readonly List<BaseStep> _steps;
    private GDPRWindowController? _activeGdprWindowController;
    /// <summary>
    /// Has meaning only while a window is active; it keeps CloseGdprWindowUI from dismissing the
    /// flow's own window.
    /// </summary>
    private bool _activeGdprWindowFromSettings;

    private UserConsentManager(EngineHost host)
    {
        _host = host;
        _userConsentContext = new UserConsentContext(ManagerVersion, host.Preferences);
        _userConsentSettings = host.Resources.Load<UserConsentSettings>(UserConsentSettings.ResourceName)
            ?? throw new InvalidOperationException(Prefix + "Can't find User Consent Settings under Resources folder!");
        // Missing texts are not fatal, unlike missing settings: an empty localization has no
        // current record, so its getters return empty strings.
        _userConsentLocalization = host.Resources.Load<UserConsentLocalization>(UserConsentLocalization.ResourceName) ?? new UserConsentLocalization();
        _userConsentLocalization.ChooseLanguage(UserConsentLocalization.GetLanguageIso(host));
        _steps = _userConsentSettings.CreateSteps();
        // A broken order throws before Instance has stored the manager, so the next access builds
        // it anew and checks again.
        CheckSteps(_steps);
        Log(string.Format(null, "{0}.{1}.{2} version initialized!", ManagerVersion.Major, ManagerVersion.Minor, ManagerVersion.Build));
        Log(string.Format(null, "{0}.{1}.{2} google admob UMP version initialized!", UmpVersion.Major, UmpVersion.Minor, UmpVersion.Build));
    }

    /// <summary>The current host's manager, made on first access; fails when the settings are missing or break the step rules.</summary>
    public static UserConsentManager Instance => _instance.Value ??= new UserConsentManager(EngineHost.RequireCurrent());

    public static Version ManagerVersion { get; } = new(6, 2, 1);

    /// <summary>The consent platform version the steps follow; logged only.</summary>
    public static Version UmpVersion { get; } = new(10, 3, 0);

    /// <summary>Called after each step that ran, with the step's short type name.</summary>
    public Action<string>? UcmStepFinishedCallback { get; set; }

    /// <summary>
    /// Reset to false when a window opens and set by its callback, for windows from the settings
    /// too; GdprConsent, in contrast, is the stored answer.
    /// </summary>
    public bool LastGdprWindowAccepted { get; private set; }

    public bool GdprConsent => _userConsentContext.GdprConsent;

    public UserConsentContext Context => _userConsentContext;

    public UserConsentSettings Settings => _userConsentSettings;

    public UserConsentLocalization Localization => _userConsentLocalization;

    /// <summary>The terms window open now, if any.</summary>
    public GDPRWindowController? ActiveGdprWindow => _activeGdprWindowController;

    /// <summary>
    /// True once a consent status is known, initialisation gave no error and no answer is still
    /// valid. An answer 29 days old makes this false; one exactly 30 days old no longer counts, so
    /// this can be true again.
    /// </summary>
    public bool CmpIsReadyButNotShown =>
        _userConsentContext.CmpConsentStatus != UserConsentContext.CmpConsentUnknown
        && !_userConsentContext.CmpInitializationError
        && !_userConsentContext.CmpEverShown;

    public static void Log(string message) => Logger.Info(Prefix + message);

    public static void LogWarning(string message) => Logger.Warning(Prefix + message);

    public static void LogError(string message) => Logger.Error(Prefix + message);

    /// <summary>Fails with the first rule the step order breaks: terms first, then the consent form, then tracking.</summary>
    public static void CheckSteps(IReadOnlyList<BaseStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        // Each "after" flag is fixed at the moment its step is met, so it depends only on the
        // steps before it. For terms, tracking, form, attAfterCmp stays false because cmpPresent
        // was not yet set, and the last rule fails. Step types other than these three are ignored.
        bool gdprPresent = false, gdprFirst = false, cmpPresent = false, cmpAfterGdpr = false, attPresent = false, attAfterCmp = false;
        for (var i = 0; i < steps.Count; i++)
        {
            switch (steps[i])
            {
                case GdprStep:
                    gdprPresent = true;
                    gdprFirst |= i == 0;
                    break;
                case CmpStep:
                    cmpPresent = true;
                    cmpAfterGdpr |= gdprFirst;
                    break;
                case AttStep:
                    attPresent = true;
                    attAfterCmp |= cmpPresent;
                    break;
            }
        }

        // The first broken rule wins, so an empty list reports the missing GDPR step and says
        // nothing of the others.
        var failure = !gdprPresent ? "GDPR step is required!"
            : !gdprFirst ? "GDPR step should be first!"
            : !cmpPresent ? "CMP step is required!"
            : !cmpAfterGdpr ? "CMP step should be after GDPR step!"
            : !attPresent ? "ATT step is required for IOS 14.5+!"
            : !attAfterCmp ? "ATT step should be after CMP step!"
            : null;
        if (failure is not null)
        {
            throw new InvalidOperationException(Prefix + failure);
        }
    }

    /// <summary>Starts the flow without waiting for it; <paramref name="onFlowFinished"/> runs once when it ends, also after a failure.</summary>
    public void StartFlow(Action? onFlowFinished, bool isGpp)
    {
        _userConsentContext.IsGpp = isGpp;
        Log($"StartFlow called with isGpp: {isGpp}");
        // The task is dropped on purpose of not waiting: RunFlow logs step failures itself, and
        // the outcome reaches the caller only through the callback.
        _ = RunFlow(onFlowFinished);
    }

    /// <summary>Shows the terms window and ends when it closes. From the settings nothing is recorded.</summary>
    public async Task ShowGdprWindowUI(bool fromSettings, string? languageCode = null)
    {
        if (!string.IsNullOrEmpty(languageCode))
        {
            // Must come before the texts are read below. An unknown code leaves the language as it
            // was, and a known one stays chosen for later windows.
            _userConsentLocalization.SetLanguage(languageCode);
        }

        LastGdprWindowAccepted = false;
        var window = GDPRWindowController.Create(_userConsentSettings.PopupSortingOrder);
        _activeGdprWindowController = window;
        _activeGdprWindowFromSettings = fromSettings;
        var confirmed = false;
        var texts = _userConsentLocalization;
        var settings = _userConsentSettings;
        window.Initialize(
            accepted =>
            {
                confirmed = true;
                LastGdprWindowAccepted = accepted;
                // Another window may have become the active one since this one opened; only the
                // window still registered may clear the fields.
                if (_activeGdprWindowController == window)
                {
                    _activeGdprWindowController = null;
                    _activeGdprWindowFromSettings = false;
                }

                if (!fromSettings)
                {
                    // Only acceptance writes to the preferences. Closing without it leaves an
                    // earlier stored consent untouched, since setting false here would delete the
                    // key.
                    if (accepted)
                    {
                        _userConsentContext.GdprConsent = true;
                        Log("GDPR consent received!");
                    }
                    else
                    {
                        Log("GDPR window closed without acceptance (destroyed); consent not recorded.");
                    }
                }

                EngineObject.Destroy(window.GameObject);
            },
            texts.GetGDPRHeaderLocalized(),
            texts.GetGDPRDescriptionLocalized(settings.CompanyName),
            texts.GetGDPRTermsButtonTextLocalized(),
            texts.GetGDPRPrivacyButtonTextLocalized(),
            settings.TermsLink,
            settings.PrivacyLink,
            texts.GetAcceptText(),
            texts.GetIsHindi(),
            texts.IsOverflowRequired(),
            texts.GetIsThai(),
            texts.GetIsArabic(),
            settings.CompanyName,
            settings.CompanyLogo,
            settings.SecondaryLogo);
        if (!fromSettings)
        {
            Log("GDPR window is shown! Wait for confirmation");
        }

        // Holds the caller, and with it the flow's next step, until the callback has set the
        // captured flag; the flag is checked once a frame.
        while (!confirmed)
        {
            await Awaitables.NextFrame();
        }
    }

    /// <summary>Closes a terms window opened from the settings, as if dismissed; false for none or one of the flow.</summary>
    public bool CloseGdprWindowUI()
    {
        if (_activeGdprWindowController is not { } window)
        {
            Log("GDPR window controller not initialized!");
            return false;
        }

        if (!_activeGdprWindowFromSettings)
        {
            Log("Active GDPR window was not opened from settings!");
            return false;
        }

        window.Close();
        return true;
    }

    /// <summary>
    /// Uses the settings' own form step without asking IsStepReadyToDo, and does not raise
    /// UcmStepFinishedCallback.
    /// </summary>
    public Task ShowCmpFromSettings() =>
        _userConsentSettings.SettingsCmpStep.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext);

    /// <summary>Whether the settings show the privacy options button: the options form is required, reachable, and the form was answered.</summary>
    public bool NeedShowCmpButton() =>
        _userConsentSettings.SettingsCmpStep.IsStepReadyToDo(_userConsentContext)
        && !_userConsentContext.CmpInitializationError
        && ConsentPlatform.Current.Reachability.IsReachable
        && _userConsentContext.CmpEverShown;

    public async Task TryShowCmpIfNeverShown()
    {
        if (CmpIsReadyButNotShown)
        {
            Log("Showing CMP if it wasn't ever shown before called. Seems like it wasn't shown and ready!");
            await ShowCmpFromSettings();
        }
        else
        {
            Log("Showing CMP if it wasn't ever shown before called. Seems like it was shown or not ready, or not necessary!");
        }
    }

    public Task ShowAtt() =>
        _userConsentSettings.PrewarmedAttUcmStep.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext);

    /// <summary>Tracking is not asked on this platform: always authorised.</summary>
    public void CheckATTStatus(Action<AttStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(AttStatus.Authorised);
    }

    public bool IsIosAttVersion() => false;

    public void RemoveConsent()
    {
        // Deletes the key rather than storing a refusal, so GdprEverAnswered turns false as well.
        // The tracking answer and the flags for this launch are kept.
        _userConsentContext.GdprConsent = false;
        _userConsentContext.ResetCmpAnswered();
        ConsentPlatform.Current.Ump.Reset();
        ApplyPurchasingConsent(false);
    }

    /// <summary>
    /// Looked up at each call, with a fallback when no host is current, so the static log methods
    /// and CheckSteps need no manager. The constructor can therefore log without re-entering
    /// Instance.
    /// </summary>
    private static Engine.Logging.EngineLogger Logger => EngineHost.Current?.Log ?? Engine.Logging.EngineLogger.Fallback;

    // The engine's own advertising and analytics follow the terms answer.
    private static void ApplyPurchasingConsent(bool hasUserConsent)
    {
        // A failure here is logged and goes no further, so RunFlow still reaches its finish
        // callback.
        try
        {
            var intent = hasUserConsent ? ConsentIntent.Granted : ConsentIntent.Denied;
            ConsentPlatform.Current.EngineConsent.SetConsentState(intent, intent);
            Log("Purchasing consent applied: " + intent);
        }
        catch (Exception e)
        {
            LogError("Failed to apply purchasing consent: " + e.Message);
        }
    }

    private async Task RunFlow(Action? onFlowFinished)
    {
        try
        {
            // Started but not awaited, so it runs alongside the steps; the form step waits for the
            // decision it makes, and the await after the loop lets it finish before the flow is
            // reported done.
            var init = _userConsentSettings.InitStep.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext);
            foreach (var step in _steps)
            {
                if (step.IsStepReadyToDo(_userConsentContext))
                {
                    await step.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext);
                    // Skipped steps and steps that throw are not reported. An exception from this
                    // callback also lands in the catch below and ends the remaining steps.
                    UcmStepFinishedCallback?.Invoke(step.GetType().Name);
                }
                else
                {
                    Log($"{step.GetType().FullName} is skipped!");
                }
            }

            await init;
            Log("UCM flow finished!");
        }
        catch (Exception e)
        {
            LogError($"UCM flow exception: {e.Message}");
        }

        // Reads the stored answer, not this run's result, so a player who accepted on an earlier
        // launch counts as granted even if the terms step was skipped or a step failed. It comes
        // before the callback so that the game continues with consent already passed on.
        ApplyPurchasingConsent(GdprConsent);
        onFlowFinished?.Invoke();
    }
}
