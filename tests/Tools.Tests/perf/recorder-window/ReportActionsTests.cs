using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>Open, upload, e-mail and publish under a written report, with scripted outlets.</summary>
public sealed class ReportActionsTests : IDisposable
{
    private readonly ResultsPageRig _rig = new();
    private readonly string _directory;

    /// <summary>
    /// Field initialisers run before the constructor body, so the rig already exists here. Each
    /// test case, including each theory row, gets its own rig and folder.
    /// </summary>
    public ReportActionsTests() => _directory = _rig.Folder(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc));

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("qa@example.com", true)]
    [InlineData("  QA.Lead@Example.COM ", true)]
    [InlineData("qa@example.com\n", false)]
    [InlineData("qa@example.com\r", false)]
    [InlineData("qa@exa\nmple.com", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("not an address", false)]
    [InlineData("Name <qa@example.com>", false)]
    [InlineData("a@b.com, c@d.com", false)]
    public void The_address_check_rejects_line_breaks_before_it_trims(string? value, bool valid) =>
        Assert.Equal(valid, PerformanceRecorderUIToolkitReportActions.IsValidEmail(value));

    [Fact]
    public void Open_hands_the_html_to_the_viewer_as_a_file_address_and_logs_a_missing_one()
    {
        _rig.Show(ResultsPageRig.Result(), _directory);

        _rig.Click(_rig.FooterButton("Открыть HTML-отчёт"));
        var (address, schemes) = Assert.Single(_rig.Opener.Opened);
        Assert.Equal(new Uri(Path.Combine(_directory, "VARUvazadivuvoDezevivu.html")).AbsoluteUri, address);
        // The viewer is allowed only the file scheme for a local report, while the uploaded link
        // further down is limited to http and https.
        Assert.Equal(["file"], schemes);

        File.Delete(Path.Combine(_directory, "VARUvazadivuvoDezevivu.html"));
        _rig.Click(_rig.FooterButton("Открыть HTML-отчёт"));
        // Still the one address from the first click: a missing file is logged and the viewer is
        // not called.
        Assert.Single(_rig.Opener.Opened);
        Assert.Contains("Report not found: " + Path.Combine(_directory, "VARUvazadivuvoDezevivu.html"), _rig.Errors);
    }

    /// <summary>
    /// Each row holds the outcome name, the overlay texts in order, and whether a browser button is
    /// offered. An ftp link is shown and copied like an https one but gets no button.
    /// </summary>
    public static TheoryData<string, string[], bool> Uploads => new()
    {
        { "https", ["Отчёт загружен", "ID отчёта: 42", "https://vandrel.example/r/42", "Ссылка скопирована.", "Открыть ссылку в браузере"], true },
        { "ftp", ["Отчёт загружен", "ID отчёта: 42", "ftp://vandrel.example/r/42", "Ссылка скопирована."], false },
        { "rejected", ["Vandrel отклонил отчёт."], false },
        { "message", ["quota exceeded"], false },
        { "throws", ["Ошибка: socket closed"], false },
        { "gone", ["Vandrel не настроен. Вызовите PerformanceRecorderRuntimeServices.ConfigureVandrel(...) из QA bootstrap-кода."], false },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void Upload_shows_each_outcome_in_its_overlay(string outcome, string[] texts, bool browser)
    {
        // The upload stays unfinished until the test completes this source, which leaves time to
        // inspect the busy state.
        var answer = new TaskCompletionSource<PerformanceRecorderVandrelUploadResult>();
        var upload = new ScriptedUpload(() => answer.Task);
        _rig.Host.Run(() => PerformanceRecorderRuntimeServices.Configure(reportUpload: upload));
        _rig.Show(ResultsPageRig.Result(), _directory);

        var button = _rig.FooterButton("Загрузить на Vandrel");
        if (outcome == "gone")
        {
            // The outlet was taken away after the page was shown.
            _rig.Host.Run(PerformanceRecorderRuntimeServices.Reset);
            // The button was created while an upload outlet existed, so the click itself has to
            // notice that it is gone. It explains this in the overlay, stays enabled and starts no
            // upload.
            _rig.Click(button);
            Assert.Equal(texts, ResultsPageRig.Texts(_rig.Overlay()));
            Assert.True(button.EnabledSelf);
            Assert.Empty(upload.Directories);
            return;
        }

        _rig.Click(button);
        Assert.Equal("Vandrel", _rig.OverlayTitle());
        Assert.Equal(["Загрузка отчёта…"], ResultsPageRig.Texts(_rig.Overlay()));
        Assert.False(button.EnabledSelf);
        Assert.Single(upload.Directories);

        switch (outcome)
        {
            case "https" or "ftp":
                answer.SetResult(PerformanceRecorderVandrelUploadResult.Success(42, outcome + "://vandrel.example/r/42"));
                break;
            case "rejected":
                // A message of only white space counts as none, so the overlay falls back to its
                // general rejection text.
                answer.SetResult(PerformanceRecorderVandrelUploadResult.Failure(" "));
                break;
            case "message":
                answer.SetResult(PerformanceRecorderVandrelUploadResult.Failure("quota exceeded"));
                break;
            default:
                answer.SetException(new IOException("socket closed"));
                break;
        }

        // The button is enabled again after success and failure alike, so one wait serves every
        // outcome.
        _rig.Pump(() => button.EnabledSelf);
        Assert.Equal(texts, ResultsPageRig.Texts(_rig.Overlay()));
        Assert.Equal(_directory, Assert.Single(upload.Directories));
        if (outcome is "https" or "ftp")
        {
            // The link is copied for both schemes, including ftp, which has no button to open it.
            Assert.Equal(outcome + "://vandrel.example/r/42", _rig.Clipboard.GetText());
        }
        else
        {
            var status = (Label)_rig.Overlay()[0];
            Assert.Equal(Palette.Danger, status.Style.Color);
        }

        if (browser)
        {
            // Single also proves that the browser button is the only button in the finished
            // overlay.
            _rig.Click(ResultsPageRig.All<Button>(_rig.Overlay()).Single());
            var (address, schemes) = _rig.Opener.Opened.Single();
            Assert.Equal("https://vandrel.example/r/42", address);
            Assert.Equal(["http", "https"], schemes);
        }
    }

    [Fact]
    public void The_email_dialog_gates_sending_on_the_address_and_stores_the_recipient_only_after_a_success()
    {
        var email = new ScriptedEmail();
        _rig.Host.Run(() => PerformanceRecorderRuntimeServices.Configure(email));
        // Stored before the dialog opens, because the dialog fills its field from this preference.
        _rig.Host.Preferences.SetString(PerformanceRecorderUIToolkitReportActions.LastEmailRecipientKey, "old@example.com");
        _rig.Show(ResultsPageRig.Result(), _directory);

        _rig.Click(_rig.FooterButton("Отправить по email"));
        Assert.Equal("Отправить по email", _rig.OverlayTitle());
        var dialog = _rig.Overlay();
        var field = ResultsPageRig.All<TextField>(dialog).Single();
        var status = (Label)dialog[2];
        var send = (Button)dialog[3];
        // Empty texts, such as the unused status line, and the field's own value are filtered out,
        // leaving the field's caption and the button's.
        Assert.Equal(["Email получателя", "Отправить отчёт"], ResultsPageRig.Texts(dialog).Where(t => t.Length > 0 && t != field.Value));
        Assert.Equal("old@example.com", field.Value);
        Assert.True(send.EnabledSelf);

        // The address is valid apart from the trailing break, so this shows that the live check
        // does not trim it away.
        field.Value = "old@example.com\n";
        Assert.False(send.EnabledSelf);
        Assert.Equal("Введите корректный email.", status.Text);

        // A failed send keeps the stored recipient; the button comes back because the text is still valid.
        field.Value = "  New.Person@Example.com ";
        Assert.True(send.EnabledSelf);
        Assert.Equal(string.Empty, status.Text);
        _rig.Click(send);
        Assert.False(send.EnabledSelf);
        Assert.False(field.EnabledSelf);
        email.Pending!.SetException(new InvalidOperationException("relay denied"));
        // Waits on the field rather than the send button, because the button may rightly stay
        // disabled after a failure.
        _rig.Pump(() => field.EnabledSelf);
        Assert.Equal("Ошибка: relay denied", status.Text);
        Assert.Equal(Palette.Danger, status.Style.Color);
        Assert.True(send.EnabledSelf);
        Assert.Equal("old@example.com", _rig.Host.Preferences.GetString(PerformanceRecorderUIToolkitReportActions.LastEmailRecipientKey));

        _rig.Click(send);
        // The second click must have produced a new pending send: the first is already faulted,
        // and completing it again would throw.
        email.Pending!.SetResult();
        _rig.Pump(() => field.EnabledSelf);
        Assert.Equal("Отчёт отправлен.", status.Text);
        Assert.Equal(Palette.Accent, status.Style.Color);
        // The surrounding spaces are trimmed before storing, while the letter case is kept as
        // typed.
        Assert.Equal("New.Person@Example.com", _rig.Host.Preferences.GetString(PerformanceRecorderUIToolkitReportActions.LastEmailRecipientKey));
        // Both attempts reached the outlet with the trimmed address, the failed one included.
        Assert.Equal([(_directory, "New.Person@Example.com"), (_directory, "New.Person@Example.com")], email.Sent);
    }

    [Fact]
    public void A_failed_send_with_the_text_made_invalid_meanwhile_leaves_the_button_off()
    {
        var email = new ScriptedEmail();
        _rig.Host.Run(() => PerformanceRecorderRuntimeServices.Configure(email));
        _rig.Show(ResultsPageRig.Result(), _directory);
        _rig.Click(_rig.FooterButton("Отправить по email"));
        var dialog = _rig.Overlay();
        var field = ResultsPageRig.All<TextField>(dialog).Single();
        var send = (Button)dialog[3];
        // With no stored recipient the field starts empty, which is not a valid address.
        Assert.False(send.EnabledSelf);

        field.Value = "qa@example.com";
        _rig.Click(send);
        // Changes the text without raising the change event, so the dialog's live check does not
        // see it. The button stays off only if validity is worked out again from the current text
        // when the send ends.
        field.SetValueWithoutNotify("qa@");
        email.Pending!.SetException(new IOException("down"));
        _rig.Pump(() => field.EnabledSelf);

        Assert.False(send.EnabledSelf);
        // With no earlier recipient, a failed send must not create the key at all.
        Assert.False(_rig.Host.Preferences.HasKey(PerformanceRecorderUIToolkitReportActions.LastEmailRecipientKey));
    }

    [Fact]
    public void Publishers_are_one_per_id_in_first_place_with_the_last_registration_winning()
    {
        // Null is enough as an answer, because this test only collects the publishers and does not
        // run them.
        PerformanceRecordPublishResult? answer = null;
        var configured = new ScriptedPublisher("jira", "Jira (asset)", () => Task.FromResult(answer));
        var sheet = new ScriptedPublisher("sheet", "Sheet", () => Task.FromResult(answer));
        var runtime = new ScriptedPublisher("jira", "Jira", () => Task.FromResult(answer));
        var blank = new ScriptedPublisher(" ", "Blank", () => Task.FromResult(answer));
        // The null entry and the blank id are dropped, leaving "jira" first and "sheet" second.
        // The publisher registered at run time shares the id "jira", so it takes over the first
        // place instead of being appended.
        _rig.Configuration = PerformanceRecorderGUIConfig.WithPublishers([configured, null!, blank, sheet]);
        var actions = new PerformanceRecorderUIToolkitPublishActions(_rig.Configuration, new PerformanceRecorderUIToolkitOverlayPresenter(_rig.Harness.Panel.Root), _rig.Clipboard, _rig.Host.Log);
        _rig.Host.Run(() => PerformanceRecorderRuntimeServices.RegisterPublisher(runtime));

        Assert.Equal([runtime, sheet], _rig.Host.Run(actions.CollectPublishers));
    }

    [Fact]
    public void Publishing_shows_the_result_and_copies_its_link()
    {
        var answer = new TaskCompletionSource<PerformanceRecordPublishResult?>();
        var publisher = new ScriptedPublisher("jira", "Jira", () => answer.Task);
        _rig.Host.Run(() => PerformanceRecorderRuntimeServices.RegisterPublisher(publisher));
        _rig.Show(ResultsPageRig.Result(), _directory);

        _rig.Click(_rig.FooterButton("Отправить во внешнюю систему"));
        Assert.Equal("Внешние системы", _rig.OverlayTitle());
        var list = _rig.Overlay();
        var button = (Button)list[0];
        var status = (Label)list[1];
        Assert.Equal("Выберите систему назначения.", status.Text);

        _rig.Click(button);
        Assert.Equal("Отправка: Jira…", status.Text);
        Assert.False(button.EnabledSelf);
        // The null message makes the status use its default success text, while the link still
        // goes to the clipboard.
        answer.SetResult(PerformanceRecordPublishResult.Success(null, "https://jira.example/QA-1"));
        _rig.Pump(() => button.EnabledSelf);
        Assert.Equal("Данные отправлены.", status.Text);
        Assert.Equal(Palette.Accent, status.Style.Color);
        Assert.Equal("https://jira.example/QA-1", _rig.Clipboard.GetText());
        var context = Assert.Single(publisher.Contexts);
        // The publisher receives the path of the HTML report inside the folder that was shown.
        Assert.Equal(Path.Combine(_directory, "VARUvazadivuvoDezevivu.html"), context.HtmlReportPath);
    }

    [Theory]
    [InlineData("null", "Нет результата.")]
    [InlineData("failure", "Нет результата.")]
    [InlineData("failure-message", "ticket refused")]
    [InlineData("throws", "Ошибка отправки: offline")]
    public void Publishing_failures_stay_in_the_list_in_the_danger_colour(string outcome, string text)
    {
        // A null result and a failure without a message lead to the same fallback text. A given
        // message is shown as it is, and an exception's message gets a prefix. These tasks are
        // already complete, so the busy state is not checked here.
        var publisher = new ScriptedPublisher("jira", "Jira", () => outcome switch
        {
            "null" => Task.FromResult<PerformanceRecordPublishResult?>(null),
            "failure" => Task.FromResult<PerformanceRecordPublishResult?>(PerformanceRecordPublishResult.Failure(null)),
            "failure-message" => Task.FromResult<PerformanceRecordPublishResult?>(PerformanceRecordPublishResult.Failure("ticket refused")),
            _ => Task.FromException<PerformanceRecordPublishResult?>(new IOException("offline")),
        });
        _rig.Host.Run(() => PerformanceRecorderRuntimeServices.RegisterPublisher(publisher));
        _rig.Show(ResultsPageRig.Result(), _directory);
        _rig.Click(_rig.FooterButton("Отправить во внешнюю систему"));
        var list = _rig.Overlay();

        _rig.Click(list[0]);
        _rig.Pump(() => list[0].EnabledSelf);

        Assert.Equal(text, ((Label)list[1]).Text);
        Assert.Equal(Palette.Danger, ((Label)list[1]).Style.Color);
        // The failure is written into the open list; a second overlay would make this count 2.
        Assert.Equal(1, _rig.OverlayCount);
    }
}
