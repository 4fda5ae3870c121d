using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Game.Tests.Battle.Effects;
using Game.UI;

namespace Game.Tests.UI.Battle.Hud;

public sealed class HealthBarStackTests : IDisposable
{
    private static readonly Vector2 _size = new(0.8f, 0.2f);

    private readonly EnemyField _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void A_queue_on_one_line_stacks_its_bars_from_the_front_and_a_bar_on_another_line_or_faded_out_stays_down()
    {
        // Four bunched at the stopping distance, one on the line below, one far off, and one faded out in the queue.
        var queue = new[] { -0.4f, 0f, 0.4f, 0.8f }.Select(x => Bar(x, 0f)).ToArray();
        var below = Bar(0.2f, -0.4f);
        var apart = Bar(2f, 0f);
        var faded = Bar(0.2f, 0f);
        faded.Bar!.HideImmediate();

        _field.Host.RunFrame();
        var stack = HealthBarStack.ForHost(_field.Host);
        stack.Layout();

        Assert.Equal([0, 1, 2, 0], queue.Select(v => v.Tier));
        Assert.Equal((0, 0, 0), (below.Tier, apart.Tier, faded.Tier));
        Assert.Equal(2f * (_size.Y + HealthBarStack.Gap), stack.LiftOf(queue[2]), 5);

        // Spread out, each bar is back over its own head; a bar taken away leaves the stack.
        for (var i = 0; i < queue.Length; i++)
        {
            queue[i].Transform.Position = new Vector3(-1.2f + (i * 0.9f), 0f, 0f);
        }

        EngineObject.Destroy(faded.GameObject);
        _field.Host.RunFrame();
        stack.Layout();
        Assert.All(queue, v => Assert.Equal(0, v.Tier));
    }

    private WorldHealthBarView Bar(float x, float y)
    {
        var unit = _field.Enemy(5f);
        unit.Transform.Position = new Vector3(x, y, 0f);
        var template = new GameObject("bar");
        template.SetActive(false);
        HealthBarTemplate.BuildWorld(template, _size);
        var copy = EngineObject.Instantiate(template, unit.Transform);
        EngineObject.Destroy(template);
        copy.SetActive(true);
        return copy.GetComponent<WorldHealthBarView>()!;
    }
}
