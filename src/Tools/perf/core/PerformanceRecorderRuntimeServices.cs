/*
 * Holds, per engine host, what a finished recording can be handed to. Start-up code fills the
 * registry through Configure, ConfigureVandrel and RegisterPublisher; later ResolveReportUpload
 * picks the upload outlet. That outlet is kept either as a ready service or as a factory that
 * needs a routine runner, and setting one clears the other. The state is reached through Current,
 * which makes the registry on first use, and no lock guards it.
 */
using System;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using Engine.Core;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The outlets a finished recording can leave through: e-mail, the Vandrel upload and publishers. Nothing in the
/// program configures them; QA start-up code does, with the address and token as run-time settings. One registry
/// per engine host. Main thread only.
/// </summary>
public static class PerformanceRecorderRuntimeServices
{
    public const string DefaultReportType = PerformanceRecorderVandrelReportUploader.DefaultReportType;
    public const string UrlMessage = "Vandrel upload URL must be absolute HTTPS.";
    public const string TokenMessage = "Vandrel auth token is required.";
    public const string PublisherIdMessage = "Publisher Id cannot be empty.";
    public const string PublisherNameMessage = "Publisher DisplayName cannot be empty.";

    private static readonly HostLocal<Registry> _registry = new();

    public static IPerformanceRecorderEmailService? Email => Current.Email;

    public static IPerformanceRecorderReportUploadService? ReportUpload => Current.ReportUpload;

    /// <summary>
    /// True for a factory as well, although ReportUpload is still null then: the uploader is made
    /// only when a runner is given.
    /// </summary>
    public static bool IsReportUploadConfigured => Current.ReportUpload is not null || Current.UploadFactory is not null;

    public static IReadOnlyList<IPerformanceRecordPublisher> Publishers => Current.PublishersView;

    private static Registry Current => _registry.Value ??= new Registry();

    /// <summary>
    /// Overwrites both services, so an argument left out clears what was set before. A factory from
    /// ConfigureVandrel is dropped only when a ready service replaces it: passing just an e-mail
    /// service keeps Vandrel uploads on.
    /// </summary>
    public static void Configure(IPerformanceRecorderEmailService? email = null, IPerformanceRecorderReportUploadService? reportUpload = null)
    {
        var registry = Current;
        registry.Email = email;
        registry.ReportUpload = reportUpload;
        if (reportUpload is not null)
        {
            registry.UploadFactory = null;
        }
    }

    /// <summary>Makes uploads go to the Vandrel service; the token stays in memory inside the factory only.</summary>
    public static void ConfigureVandrel(string uploadUrl, string authToken, string reportType = DefaultReportType)
    {
        if (!PerformanceRecorderVandrelReportUploader.TryNormaliseHttps(uploadUrl, out var url))
        {
            throw new ArgumentException(UrlMessage, nameof(uploadUrl));
        }

        if (string.IsNullOrWhiteSpace(authToken))
        {
            throw new ArgumentException(TokenMessage, nameof(authToken));
        }

        var registry = Current;
        // Captures the normalised address and makes a new uploader for each call, because the
        // runner is known only then.
        registry.UploadFactory = runner => new PerformanceRecorderVandrelReportUploader(url, authToken, runner, reportType);
        // ResolveReportUpload prefers a ready service, so one left here would hide the new
        // factory.
        registry.ReportUpload = null;
    }

    /// <summary>The ready upload outlet, or a fresh Vandrel uploader on <paramref name="runner"/>; null when none is configured.</summary>
    public static IPerformanceRecorderReportUploadService? ResolveReportUpload(IPerformanceRecorderRoutineRunner runner)
    {
        var registry = Current;
        return registry.ReportUpload ?? registry.UploadFactory?.Invoke(runner);
    }

    public static void RegisterPublisher(IPerformanceRecordPublisher publisher)
    {
        ArgumentNullException.ThrowIfNull(publisher);
        if (string.IsNullOrWhiteSpace(publisher.Id))
        {
            throw new ArgumentException(PublisherIdMessage, nameof(publisher));
        }

        if (string.IsNullOrWhiteSpace(publisher.DisplayName))
        {
            throw new ArgumentException(PublisherNameMessage, nameof(publisher));
        }

        var list = Current.PublisherList;
        // Ids compare by exact case, so "qa" and "QA" are two publishers. A known id is replaced
        // in its place, which keeps the list order and one entry per id.
        var index = list.FindIndex(p => string.Equals(p.Id, publisher.Id, StringComparison.Ordinal));
        if (index >= 0)
        {
            list[index] = publisher;
        }
        else
        {
            list.Add(publisher);
        }
    }

    public static bool UnregisterPublisher(string? publisherId)
    {
        if (string.IsNullOrWhiteSpace(publisherId))
        {
            return false;
        }

        return Current.PublisherList.RemoveAll(p => string.Equals(p.Id, publisherId, StringComparison.Ordinal)) > 0;
    }

    public static void Reset()
    {
        var registry = Current;
        registry.Email = null;
        registry.ReportUpload = null;
        registry.UploadFactory = null;
        // Clears the list rather than replacing it, since PublishersView wraps this very instance;
        // a view handed out earlier becomes empty too.
        registry.PublisherList.Clear();
    }

    private sealed class Registry
    {
        /// <summary>
        /// Property initialisers run before this body, so the list exists here. The wrapper is
        /// live: later registrations show through it.
        /// </summary>
        public Registry() => PublishersView = PublisherList.AsReadOnly();

        public IPerformanceRecorderEmailService? Email { get; set; }

        public IPerformanceRecorderReportUploadService? ReportUpload { get; set; }

        public Func<IPerformanceRecorderRoutineRunner, IPerformanceRecorderReportUploadService>? UploadFactory { get; set; }

        public List<IPerformanceRecordPublisher> PublisherList { get; } = [];

        public ReadOnlyCollection<IPerformanceRecordPublisher> PublishersView { get; }
    }
}
