using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.Configs;
using Game.States;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Testing;

/// <summary>
/// The real composition root over the packaged content, as the desktop program builds it, for tests that boot the
/// game headless: a host with the terms accepted and a phone-sized screen, the installer, the bootstrap.
/// </summary>
public static class ComposedGame
{
    /// <summary>A headless host on a 60 fps manual clock over <paramref name="dataDirectory"/>, terms accepted.</summary>
    public static HeadlessHost NewHost(string dataDirectory, int? seed = null)
    {
        var options = HeadlessHost.DefaultOptions with { DataDirectory = dataDirectory };
        if (seed is { } value)
        {
            options = options with { Seed = value };
        }

        var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), options);
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(dataDirectory);
        UISystem.ForHost(host).ScreenSize = new Vector2(540f, 960f);
        return host;
    }

    /// <summary>
    /// Installs the game into <paramref name="container"/> on the host's loop and adds its bootstrap.
    /// <paramref name="beforeComplete"/> binds a test's own instances ahead of the installer's completion.
    /// </summary>
    public static void Compose(HeadlessHost host, DiContainer container, string? contentRoot = null, Action<DiContainer>? beforeComplete = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(container);
        host.Run(() =>
        {
            var content = new FolderContentSystem(contentRoot ?? FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
            container.Install(new ProjectInstaller(content));
            beforeComplete?.Invoke(container);
            container.CompleteInstall();
            ContainerTicker.Attach(container);
            ProjectInstaller.AddBootstrap(container);
        });
    }

    /// <summary>
    /// As <see cref="Compose(HeadlessHost, DiContainer, string?, Action{DiContainer}?)"/> for a game drawn by
    /// <paramref name="renderer"/>: the sprite sheets load into it and the game draws through it.
    /// </summary>
    public static void Compose(HeadlessHost host, DiContainer container, IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(renderer);
        host.Run(() =>
        {
            var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings()), new SpriteSheetAssetReader(renderer)]);
            container.Bind<IRenderer>().FromInstance(renderer);
            container.Install(new ProjectInstaller(content));
            container.CompleteInstall();
            ContainerTicker.Attach(container);
            ProjectInstaller.AddBootstrap(container);
        });
    }

    /// <summary>
    /// Runs the composed game until the menu has settled; true once it has. When it was not reached in
    /// <paramref name="maxFrames"/> and the real time allowed after them, throws with the frames run, the state the game
    /// stopped in and its last warnings.
    /// </summary>
    public static bool RunToMenu(HeadlessHost host, DiContainer container, int maxFrames = 900)
    {
        ArgumentNullException.ThrowIfNull(container);
        RunUntilState(host, container.Resolve<GameStateMachine>(), typeof(MetaState), maxFrames);
        return true;
    }

    /// <summary>
    /// Runs frames until <paramref name="machine"/> has settled in a state of type <paramref name="state"/>, as
    /// <see cref="HostRunExtensions.RunUntilSettled(EngineHost, Func{bool}, int, string, TimeSpan?)"/> does; its failure
    /// names the state the game stopped in and the log's last warnings.
    /// </summary>
    public static void RunUntilState(HeadlessHost host, GameStateMachine machine, Type state, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentNullException.ThrowIfNull(state);
        try
        {
            host.RunUntilSettled(() => state.IsInstanceOfType(machine.CurrentState) && !machine.IsTransitioning, maxFrames, "Reaching " + state.Name);
        }
        catch (TimeoutException e)
        {
            var warnings = host.Log.Captured?.Entries.Where(entry => entry.Level >= LogLevel.Warning).TakeLast(10).Select(entry => entry.Message + entry.Exception) ?? [];
            throw new TimeoutException(
                e.Message + " The game stopped in " + (machine.CurrentState?.GetType().Name ?? "no state") + (machine.IsTransitioning ? ", changing state" : string.Empty)
                + "; its last warnings:\n" + string.Join("\n", warnings),
                e);
        }
    }

    /// <summary>Clears what the config system keeps between hosts, after a test's host is gone.</summary>
    public static void ResetConfigs()
    {
        OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
    }
}
