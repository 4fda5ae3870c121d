using System.Collections.Generic;

namespace Veltaro.Ads;

/// <summary>The outcome of each load per format, in order; once a format's queue is empty every load fills after 1 s.</summary>
public sealed class AdFillScript
{
    public const float DefaultDelay = 1f;

    private readonly Dictionary<AdFormat, Queue<AdFill>> _steps = new();

    public AdFillScript Then(AdFormat format, params AdFill[] steps)
    {
        if (!_steps.TryGetValue(format, out var queue))
        {
            _steps[format] = queue = new Queue<AdFill>();
        }

        foreach (var step in steps)
        {
            queue.Enqueue(step);
        }

        return this;
    }

    public AdFill Next(AdFormat format) =>
        _steps.TryGetValue(format, out var queue) && queue.TryDequeue(out var step) ? step : AdFill.Fill();
}
