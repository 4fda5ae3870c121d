/*
 * Checks the registry of outlets for a finished recording (email, report upload and publishers),
 * the automation step that uploads through it, and the context given to publishers. A step test
 * configures an upload outlet or leaves it empty, creates the step, lets Pump run frames until
 * UploadAsync ends, then compares the returned text with the step's state. The registry is static,
 * but its contents belong to the current headless host. The private classes at the end stand in
 * for email, upload and publishing, so that most tests need no network.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Game.Testing;
using Newtonsoft.Json;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class RuntimeServicesTests : IDisposable
{
    /// <summary>
    /// Searched for in the serialised state and the log, so it must be a text that nothing else
    /// would write.
    /// </summary>
    private const string Token = "qa-secret-token-91";
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The reset has to come before the host is disposed, because the registry keeps its
        // contents per host.
        PerformanceRecorderRuntimeServices.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The third column is the parameter name the exception must carry. Messages are compared by
    /// their start, since .NET appends that name to the text.
    /// </summary>
    [Theory]
    [InlineData("http://reports.example/upload", Token, "uploadUrl", PerformanceRecorderRuntimeServices.UrlMessage)]
    [InlineData("reports.example/upload", Token, "uploadUrl", PerformanceRecorderRuntimeServices.UrlMessage)]
    [InlineData("", Token, "uploadUrl", PerformanceRecorderRuntimeServices.UrlMessage)]
    [InlineData("https://reports.example/upload", "  ", "authToken", PerformanceRecorderRuntimeServices.TokenMessage)]
    [InlineData("https://reports.example/upload", "", "authToken", PerformanceRecorderRuntimeServices.TokenMessage)]
    public void ConfigureVandrel_refuses_bad_arguments_and_stores_nothing(string url, string token, string argument, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => PerformanceRecorderRuntimeServices.ConfigureVandrel(url, token));

        Assert.Equal(argument, error.ParamName);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // A refused call must leave the registry as it was, without a half-stored address or
        // token.
        Assert.False(PerformanceRecorderRuntimeServices.IsReportUploadConfigured);
    }

    [Fact]
    public void The_upload_factory_survives_an_email_only_configure_and_gives_way_to_a_service_and_to_reset()
    {
        var runner = PerformanceRecorderRuntimeHost.GetOrCreate();
        PerformanceRecorderRuntimeServices.ConfigureVandrel("https://reports.example/upload", Token);
        Assert.True(PerformanceRecorderRuntimeServices.IsReportUploadConfigured);
        // Configuring by address stores a factory, not a service, so this property stays null
        // although an upload is configured. Each resolve then builds a new uploader.
        Assert.Null(PerformanceRecorderRuntimeServices.ReportUpload);
        var first = PerformanceRecorderRuntimeServices.ResolveReportUpload(runner);
        Assert.IsType<PerformanceRecorderVandrelReportUploader>(first);
        Assert.NotSame(first, PerformanceRecorderRuntimeServices.ResolveReportUpload(runner));

        var email = new NullEmail();
        // Passing only an email service leaves the factory from the earlier call in place.
        PerformanceRecorderRuntimeServices.Configure(email);
        Assert.Same(email, PerformanceRecorderRuntimeServices.Email);
        Assert.True(PerformanceRecorderRuntimeServices.IsReportUploadConfigured);

        var service = new ScriptedUpload(PerformanceRecorderVandrelUploadResult.Success(1, "l"));
        // An explicit service takes the factory's place for good. The email-only call that follows
        // clears the service, and the factory does not come back.
        PerformanceRecorderRuntimeServices.Configure(email, service);
        Assert.Same(service, PerformanceRecorderRuntimeServices.ResolveReportUpload(runner));
        PerformanceRecorderRuntimeServices.Configure(email);
        Assert.False(PerformanceRecorderRuntimeServices.IsReportUploadConfigured);

        PerformanceRecorderRuntimeServices.ConfigureVandrel("https://reports.example/upload", Token);
        // The upload is configured again first, so that Reset has a factory to remove. Resolving
        // afterwards gives null instead of throwing.
        PerformanceRecorderRuntimeServices.Reset();
        Assert.False(PerformanceRecorderRuntimeServices.IsReportUploadConfigured);
        Assert.Null(PerformanceRecorderRuntimeServices.Email);
        Assert.Null(PerformanceRecorderRuntimeServices.ResolveReportUpload(runner));
    }

    /// <summary>
    /// The last row has both values blank and expects the id message, which fixes the order of the
    /// checks.
    /// </summary>
    [Theory]
    [InlineData(null, "Name", PerformanceRecorderRuntimeServices.PublisherIdMessage)]
    [InlineData(" ", "Name", PerformanceRecorderRuntimeServices.PublisherIdMessage)]
    [InlineData("id", "", PerformanceRecorderRuntimeServices.PublisherNameMessage)]
    [InlineData(" ", " ", PerformanceRecorderRuntimeServices.PublisherIdMessage)]
    public void RegisterPublisher_checks_the_id_before_the_name(string? id, string name, string message)
    {
        // The null-forgiving mark only quiets the compiler; the null id really reaches the
        // registry.
        var error = Assert.Throws<ArgumentException>(() => PerformanceRecorderRuntimeServices.RegisterPublisher(new Publisher(id!, name)));

        Assert.Equal("publisher", error.ParamName);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // A null publisher raises the more specific ArgumentNullException, under the same
        // parameter name as a bad id or name.
        Assert.Equal("publisher", Assert.Throws<ArgumentNullException>(() => PerformanceRecorderRuntimeServices.RegisterPublisher(null!)).ParamName);
        Assert.Empty(PerformanceRecorderRuntimeServices.Publishers);
    }

    [Fact]
    public void A_publisher_with_a_registered_id_takes_its_place_and_unregister_removes_by_exact_id()
    {
        PerformanceRecorderRuntimeServices.RegisterPublisher(new Publisher("a", "A"));
        PerformanceRecorderRuntimeServices.RegisterPublisher(new Publisher("b", "B"));
        var replacement = new Publisher("a", "A2");
        PerformanceRecorderRuntimeServices.RegisterPublisher(replacement);

        // The replacement keeps the first position, so registering an id again does not change the
        // order of the list.
        Assert.Equal(["A2", "B"], PerformanceRecorderRuntimeServices.Publishers.Select(p => p.DisplayName));
        Assert.Same(replacement, PerformanceRecorderRuntimeServices.Publishers[0]);
        // A blank id is answered with false, not with an exception. The id "A" also finds nothing,
        // because case counts.
        Assert.False(PerformanceRecorderRuntimeServices.UnregisterPublisher(" "));
        Assert.False(PerformanceRecorderRuntimeServices.UnregisterPublisher("A"));
        Assert.True(PerformanceRecorderRuntimeServices.UnregisterPublisher("a"));
        Assert.Equal("b", Assert.Single(PerformanceRecorderRuntimeServices.Publishers).Id);
    }

    [Fact]
    public void Two_hosts_keep_their_own_outlets()
    {
        PerformanceRecorderRuntimeServices.RegisterPublisher(new Publisher("a", "A"));
        using var other = new HeadlessHost();
        // Run executes the callback with that host as the current one, so the static calls inside
        // it reach its own registry contents.
        other.Run(() =>
        {
            Assert.Empty(PerformanceRecorderRuntimeServices.Publishers);
            PerformanceRecorderRuntimeServices.ConfigureVandrel("https://reports.example/upload", Token);
            Assert.True(PerformanceRecorderRuntimeServices.IsReportUploadConfigured);
        });

        // Going back through the first host shows that the setup made under the other one did not
        // reach it, and that its own publisher is still there.
        _host.Run(() =>
        {
            Assert.False(PerformanceRecorderRuntimeServices.IsReportUploadConfigured);
            Assert.Single(PerformanceRecorderRuntimeServices.Publishers);
        });
    }

    [Fact]
    public void A_step_not_requested_stays_not_requested_and_returns_empty_text()
    {
        var step = new PerformanceRecorderAutomationVandrelUpload(requested: false);

        // The folder does not exist, which does not matter: a step that was not requested returns
        // before it needs one.
        Assert.Equal(string.Empty, Pump(step.UploadAsync(new PerformanceRecordResult(), "/nowhere")));
        // Skipping must not turn "NotRequested" into a skipped status.
        step.MarkSkipped();

        Assert.Equal(JsonConvert.SerializeObject(PerformanceRecorderAutomationVandrelUpload.CreateNotRequestedState()), JsonConvert.SerializeObject(step.GetState()));
        // The literal text fixes the names, their order and the empty defaults that readers of the
        // serialised state see.
        Assert.Equal("{\"Requested\":false,\"Status\":\"NotRequested\",\"IsCompleted\":false,\"IsSuccess\":false,\"RecordId\":0,\"ReportLink\":\"\",\"ErrorMessage\":\"\"}", JsonConvert.SerializeObject(step.GetState()));
    }

    /// <summary>
    /// The second value is an object so that one table can hold the different kinds of answer; null
    /// means that no upload is configured. "throws" fails inside the call while "faults" returns a
    /// failed task, and both must end with the same prefix and the exception's message. A rejection
    /// with blank text gets a standard message in its place.
    /// </summary>
    public static TheoryData<string, object?, string, string> Steps => new()
    {
        { "none", null, PerformanceRecorderAutomationVandrelUpload.FailedStatus, PerformanceRecorderAutomationVandrelUpload.NotConfiguredMessage },
        { "rejected-blank", PerformanceRecorderVandrelUploadResult.Failure(" "), PerformanceRecorderAutomationVandrelUpload.FailedStatus, PerformanceRecorderAutomationVandrelUpload.RejectedMessage },
        { "rejected", PerformanceRecorderVandrelUploadResult.Failure("quota"), PerformanceRecorderAutomationVandrelUpload.FailedStatus, "quota" },
        { "throws", new InvalidOperationException("socket closed"), PerformanceRecorderAutomationVandrelUpload.FailedStatus, "Vandrel upload failed: socket closed" },
        { "faults", Task.FromException<PerformanceRecorderVandrelUploadResult>(new IOException("disk")), PerformanceRecorderAutomationVandrelUpload.FailedStatus, "Vandrel upload failed: disk" },
        { "success", PerformanceRecorderVandrelUploadResult.Success(77, null), PerformanceRecorderAutomationVandrelUpload.SucceededStatus, string.Empty },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_requested_step_ends_with_its_status_and_text(string name, object? answer, string status, string text)
    {
        // For the null row the registry stays empty, so the step has to report that no upload is
        // configured.
        if (answer is not null)
        {
            PerformanceRecorderRuntimeServices.Configure(reportUpload: new ScriptedUpload(answer));
        }

        var step = new PerformanceRecorderAutomationVandrelUpload(requested: true);
        Assert.Equal(PerformanceRecorderAutomationVandrelUpload.PendingStatus, step.GetState().Status);

        var returned = Pump(step.UploadAsync(new PerformanceRecordResult(), "/reports/x"));
        // The step has already ended, so this late call must change neither its status nor its
        // text.
        step.MarkSkipped();

        var state = step.GetState();
        Assert.Equal(text, returned);
        Assert.Equal(status, state.Status);
        // A failed step counts as completed too; only success and the record id tell the two
        // outcomes apart. The row name is shown if this check fails.
        Assert.True(state.IsCompleted, name);
        Assert.Equal(text, state.ErrorMessage);
        Assert.Equal(status == PerformanceRecorderAutomationVandrelUpload.SucceededStatus ? 77 : 0, state.RecordId);
        // The successful row passes a null link, which must appear in the state as empty text.
        Assert.Equal(string.Empty, state.ReportLink);
    }

    [Fact]
    public void A_skipped_step_says_why_and_the_token_never_reaches_the_state_or_the_log()
    {
        PerformanceRecorderRuntimeServices.ConfigureVandrel("https://127.0.0.1:1/upload", Token);
        var step = new PerformanceRecorderAutomationVandrelUpload(requested: true);
        // Skipping a requested step that is still pending ends it with its own status and an
        // explanation, without any upload.
        step.MarkSkipped();

        var state = step.GetState();
        Assert.Equal(PerformanceRecorderAutomationVandrelUpload.SkippedStatus, state.Status);
        Assert.Equal(PerformanceRecorderAutomationVandrelUpload.SkippedMessage, state.ErrorMessage);

        var failing = new PerformanceRecorderAutomationVandrelUpload(requested: true);
        // The folder is empty but exists, so the uploader gets past its folder check and fails at
        // the connection, where no HTTP status is available.
        var folder = Directory.CreateTempSubdirectory("vandrel-step").FullName;
        try
        {
            Assert.StartsWith("HTTP 0: ", Pump(failing.UploadAsync(new PerformanceRecordResult(), folder)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // Checked after a real failed request, so both the error text in the state and the entries
        // logged on failure are covered.
        Assert.DoesNotContain(Token, JsonConvert.SerializeObject(failing.GetState()), StringComparison.Ordinal);
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.ToString().Contains(Token, StringComparison.Ordinal));
    }

    [Fact]
    public void A_publish_context_checks_its_paths_and_reads_the_files_when_asked()
    {
        var folder = Directory.CreateTempSubdirectory("publish-context").FullName;
        try
        {
            var json = Path.Combine(folder, "r.json");
            File.WriteAllText(json, "{}");
            // The HTML file is never written. A path to a missing file is accepted; the context
            // only reports that the file is absent.
            var context = new PerformanceRecordPublishContext(new PerformanceRecordResult(), folder, json, Path.Combine(folder, "r.html"));
            Assert.True(context.HasJsonReport);
            Assert.False(context.HasHtmlReport);
            // Deleting the file changes the answer of the same context, so existence is looked up
            // at each read and not stored at construction.
            File.Delete(json);
            Assert.False(context.HasJsonReport);

            Assert.Equal("result", Assert.Throws<ArgumentNullException>(() => new PerformanceRecordPublishContext(null!, folder, json, json)).ParamName);
            // Unlike a missing file, a blank path is refused at once, under the name of the
            // parameter that held it.
            var error = Assert.Throws<ArgumentException>(() => new PerformanceRecordPublishContext(new PerformanceRecordResult(), folder, " ", json));
            Assert.Equal("jsonReportPath", error.ParamName);
            Assert.StartsWith(PerformanceRecordPublishContext.PathMessage, error.Message, StringComparison.Ordinal);
            // A failure without a link gives empty text, so callers need no null check.
            Assert.Equal("", PerformanceRecordPublishResult.Failure("x").ExternalUrl);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Waits by running frames on the test thread, because an upload through the runtime host may
    /// need them to go on. The short sleep leaves time for work on other threads. A failed task
    /// rethrows its own exception here.
    /// </summary>
    private T Pump<T>(Task<T> task)
    {
        var deadline = DateTime.UtcNow + TestTime.Scaled(TimeSpan.FromSeconds(20));
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }

        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Only its identity matters: the registry must hand back the same instance.
    /// </summary>
    private sealed class NullEmail : IPerformanceRecorderEmailService
    {
        public Task SendAsync(string reportDirectory, string recipient, CancellationToken cancellationToken = default) => Task.CompletedTask;
    }

    /// <summary>
    /// Answers each upload with the object it was given, chosen by runtime type. The method is not
    /// async, so an exception is thrown straight out of the call, whereas a prepared task carries
    /// its failure to the awaiting code; the step must cope with both.
    /// </summary>
    private sealed class ScriptedUpload(object answer) : IPerformanceRecorderReportUploadService
    {
        public Task<PerformanceRecorderVandrelUploadResult> UploadAsync(PerformanceRecordResult? result, string reportDirectory, CancellationToken cancellationToken = default) => answer switch
        {
            PerformanceRecorderVandrelUploadResult value => Task.FromResult(value),
            Task<PerformanceRecorderVandrelUploadResult> task => task,
            Exception error => throw error,
            _ => throw new InvalidOperationException(),
        };
    }

    /// <summary>
    /// Performs no checks of its own, so blank and null values reach the registry's validation
    /// unchanged.
    /// </summary>
    private sealed class Publisher(string id, string displayName) : IPerformanceRecordPublisher
    {
        public string Id => id;

        public string DisplayName => displayName;

        public Task<PerformanceRecordPublishResult> PublishAsync(PerformanceRecordPublishContext context, CancellationToken cancellationToken = default) =>
            Task.FromResult(PerformanceRecordPublishResult.Success());
    }
}
