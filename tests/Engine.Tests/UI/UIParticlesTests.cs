using System;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIParticlesTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Particles_in_a_canvas_draw_in_ui_order_between_the_graphics_around_them()
    {
        using var renderer = new HeadlessRenderer(new Vector2(540, 960));
        var behind = _rig.Box("behind");
        var particles = _rig.Add<UIParticles>(_rig.Node("sparks"));
        particles.Seed = 3;
        particles.Settings = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 4)], StartLifetime = (5f, 5f) };
        var front = _rig.Box("front");
        _rig.Frame();

        renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(renderer);
        renderer.EndFrame();

        Assert.Equal(4, particles.ParticleCount);
        Assert.Equal(3, _rig.Ui.DrawnGraphics.Count);
        Assert.Same(behind, _rig.Ui.DrawnGraphics[0]);
        Assert.Same(particles, _rig.Ui.DrawnGraphics[1]);
        Assert.Same(front, _rig.Ui.DrawnGraphics[2]);
        Assert.Equal(2 + 4, renderer.Stats.Shapes);
    }
}
