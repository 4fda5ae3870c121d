using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Hands a written report to some destination; the recorder window offers one button per publisher.</summary>
public interface IPerformanceRecordPublisher
{
    /// <summary>Unique among the registered publishers.</summary>
    string Id { get; }

    string DisplayName { get; }

    Task<PerformanceRecordPublishResult> PublishAsync(PerformanceRecordPublishContext context, CancellationToken cancellationToken = default);
}
