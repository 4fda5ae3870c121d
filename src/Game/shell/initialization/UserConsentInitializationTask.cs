using System;
using System.Threading.Tasks;
using Engine.Async;
using UCM;
using Veltaro.Ads;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Game.Initialization;

/// <summary>Runs the consent flow and hands its answer to the advertisement mediation; waits as long as the flow runs.</summary>
[Serializable]
public sealed class UserConsentInitializationTask : InitializationTask
{
    [Inject]
    private IAdMediationService? _mediation = null;

    // Resolving it registers the game's platform for the host; without one the flow uses the defaults.
    [Inject(Optional = true)]
    private ConsentPlatform? _platform = null;

    private bool _isFinished;

    public override string Name => "User Consent";

    public override void Bind()
    {
    }

    public override Task Execute()
    {
        var mediation = _mediation ?? throw new InvalidOperationException("UserConsentInitializationTask was not injected.");
        GC.KeepAlive(_platform);
        _isFinished = false;
        var consent = UserConsentManager.Instance;
        consent.StartFlow(() =>
        {
            mediation.SetHasUserConsent(consent.GdprConsent);
            _isFinished = true;
        }, isGpp: false);

        // Checked once per frame, so the tree moves on at a frame's update step as every other wait does.
        return Awaitables.WaitUntil(() => _isFinished).AsTask();
    }
}
