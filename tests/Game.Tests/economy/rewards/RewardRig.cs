using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.Audio;
using Game.Testing;
using Game.Tests.Save;
using Game.UI;
using Game.UI.Battle;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.Tests.Economy.Rewards;

/// <summary>
/// One start of the reward road over a data folder: the real progress manager, wallets, reward manager, currency
/// receiver and particle presenter; the pipeline's completion and the particles' landings are the test's to give.
/// </summary>
internal sealed class RewardRig : IDisposable
{
    /// <param name="fileSystem">The save's file operations; the platform's when absent.</param>
    public RewardRig(string folder, TestConfigs configs, Action<RewardRig>? bind = null, Veltaro.SaveProgress.IProgressFileSystem? fileSystem = null)
    {
        // Saved records name their configs by id, as the game's serialiser writes them.
        Session = new SaveSession(folder, "1.0.0", configs, bind: c =>
        {
            c.Bind<Veltaro.Configs.ITypeMappings>().To<Game.Configs.TypeMappings>();
            c.Bind<Newtonsoft.Json.JsonConverter>().To<Veltaro.Configs.ConfigJsonConverter>();
            if (fileSystem is not null)
            {
                // The save works on the caller's own object, so a test can change its behaviour in
                // mid-run, as RewardKillTests does with StepsLeft.
                c.Bind<Veltaro.SaveProgress.IProgressFileSystem>().FromInstance(fileSystem);
            }
        });
        var container = Session.Container;
        // Property initialisers run before the constructor body, so Pipeline, Audio and Particles
        // already exist here.
        container.Bind<IInitializationManager>().FromInstance(Pipeline);
        container.BindInterfacesAndSelfTo<WalletManager>();
        container.BindInterfacesAndSelfTo<RewardManager>();
        container.BindInterfacesAndSelfTo<CurrencyRewardReceiver>();
        container.Bind<IAudioManager>().FromInstance(Audio);
        container.Bind<IUIManager>().FromInstance(new FixedUIManager { RootTransform = Session.Host.Scene.CreateObject("UI Root").Transform });
        container.Bind<IParticleLauncher>().FromInstance(Particles);
        container.BindInterfacesAndSelfTo<BurstRewardReceiver>();
        // Runs after the rig's own bindings and before the managers are resolved, so extra
        // receivers are registered in time. The callback may use Session, but Wallets and Rewards
        // are still null at this point.
        bind?.Invoke(this);
        Wallets = container.Resolve<WalletManager>();
        Rewards = container.Resolve<RewardManager>();
        // Blocks until the task is done and rethrows its own exception, so a failed initialisation
        // fails the test in the constructor.
        Wallets.Initialize().GetAwaiter().GetResult();
        Rewards.Initialize().GetAwaiter().GetResult();
    }

    public SaveSession Session { get; }

    public ManualPipeline Pipeline { get; } = new();

    public IAudioManager Audio { get; } = Substitute.For<IAudioManager>();

    public ManualParticles Particles { get; } = new();

    public WalletManager Wallets { get; }

    public RewardManager Rewards { get; }

    public Wallet Meta => Wallets.GetWallet(WalletManager.MetaWalletId);

    /// <summary>The start-up pipeline reports completion.</summary>
    public void Ready() => Pipeline.OnComplete.Invoke();

    /// <summary>Commits the frame's changes and writes them out.</summary>
    public void Save()
    {
        // The frame has to come first: pushed before it, the files would lack the changes made
        // since the last commit.
        Session.Frame();
        Session.Storage.Push();
    }

    /// <summary>
    /// Null while the file does not exist. The text is parsed anew on each call, so an object taken
    /// earlier does not follow a later Save.
    /// </summary>
    public Newtonsoft.Json.Linq.JObject? SavedRewards() =>
        Session.File("Rewards.json") is { } text ? Newtonsoft.Json.Linq.JObject.Parse(text) : null;

    public void Dispose() => Session.Dispose();

    public sealed class ManualPipeline : IInitializationManager
    {
        public DisposableAction<float> OnProgressChanged { get; } = new();

        public DisposableAction OnComplete { get; } = new();

        /// <summary>
        /// Finishes at once without raising OnComplete; that is left to Ready.
        /// </summary>
        public Task Execute() => Task.CompletedTask;
    }

    /// <summary>Keeps each launched particle until the test lands it.</summary>
    public sealed class ManualParticles : IParticleLauncher
    {
        /// <summary>
        /// One entry per particle still in the air, oldest first; Land is the callback its launcher
        /// passed in.
        /// </summary>
        public List<(IReward Reward, Transform Origin, Action Land)> Flying { get; } = new();

        public void Launch(IReward reward, Transform origin, Action finishCallback) => Flying.Add((reward, origin, finishCallback));

        /// <summary>
        /// This overload and the two below hold nothing back: they call the callback before
        /// returning, if there is one.
        /// </summary>
        public void Launch(Engine.UI.UIParticles template, Engine.Rendering.Sprite? icon, Transform origin, Transform target, Action? finishCallback) => finishCallback?.Invoke();

        public void Launch(string anchorId, Engine.Rendering.Sprite? icon, Transform origin, Action? finishCallback) => finishCallback?.Invoke();

        /// <summary>
        /// One callback per particle: a count of 3 calls it three times, a count of 0 not at all.
        /// </summary>
        public void Launch(string anchorId, Engine.Rendering.Sprite? icon, int count, Transform origin, Action? finishCallback)
        {
            for (var i = 0; i < count; i++)
            {
                finishCallback?.Invoke();
            }
        }

        public Engine.UI.UIParticles Get(Engine.UI.UIParticles template) => throw new NotSupportedException();

        public void Release(Engine.UI.UIParticles instance)
        {
        }

        public Engine.UI.UIParticles GetPopReleaseParticlesTemplate() => throw new NotSupportedException();

        public Engine.UI.UIParticles GetConvertReleaseParticlesTemplate() => throw new NotSupportedException();

        public Engine.UI.UIParticles GetPullReleaseParticlesTemplate() => throw new NotSupportedException();

        public bool TryGetAnchor(Veltaro.Configs.Config config, out Transform? anchor)
        {
            anchor = null;
            return false;
        }

        public bool TryGetAnchor(Scripts.Configs.ParticleUITagConfig[] tag, out Transform? anchor)
        {
            anchor = null;
            return false;
        }

        public void LandFirst()
        {
            if (Flying.Count == 0)
            {
                return;
            }

            var first = Flying[0];
            // Taken off the list before its callback runs, so the callback already sees it gone
            // and may launch others.
            Flying.RemoveAt(0);
            first.Land();
        }

        public void LandAll()
        {
            // Landing works on a copy, since a callback that launched a particle would otherwise
            // change the list under the loop. Such a particle stays in Flying for the next call.
            // An exception from one callback ends the loop.
            var flying = Flying.ToArray();
            Flying.Clear();
            foreach (var particle in flying)
            {
                particle.Land();
            }
        }
    }
}
