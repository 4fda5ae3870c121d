namespace Ostrell.GameFramework.PerformanceRecorder;

public static partial class PerformanceRecordMetricsHtmlTemplate
{
    private const string Page = """
<!DOCTYPE html>
<html lang="ru">
<head>
<meta charset="utf-8">
<meta name="viewport" content="width=device-width, initial-scale=1, maximum-scale=1, user-scalable=no">
<meta name="referrer" content="no-referrer">
<meta http-equiv="Content-Security-Policy" content="default-src 'none'; script-src 'self' 'unsafe-inline' __CHART_CDN__; style-src 'unsafe-inline'; img-src 'self' data: blob:; connect-src https: http:; font-src 'self' data:">
<title>Отчёт Performance Recorder</title>
<style>
:root { --bg: #f7f7f8; --surface: #ffffff; --muted: #f0f0f1; --border: #dcdcde; --text: #2d2d30; --text2: #505055; --accent: #0f8b6c; --danger: #cd3d44; }
:root[data-report-theme="dark"] { --bg: #212121; --surface: #2f2f2f; --muted: #272727; --border: #424242; --text: #ececec; --text2: #c6c6c6; --accent: #10a37f; --danger: #ef6b70; }
* { box-sizing: border-box; }
body { margin: 0; font-family: system-ui, -apple-system, "Segoe UI", Roboto, sans-serif; background: var(--bg); color: var(--text); padding-bottom: 220px; }
header { display: flex; align-items: center; gap: 16px; padding: 16px 24px; background: var(--surface); border-bottom: 1px solid var(--border); }
header h1 { margin: 0; font-size: 18px; letter-spacing: 0.08em; }
header .subtitle { color: var(--text2); font-size: 14px; }
header .badge { margin-left: auto; padding: 2px 10px; border-radius: 10px; background: var(--muted); border: 1px solid var(--border); font-size: 12px; }
nav.tabs { display: flex; gap: 8px; padding: 8px 24px; background: var(--surface); border-bottom: 1px solid var(--border); }
nav.tabs button { border: 1px solid var(--border); background: var(--muted); color: var(--text); border-radius: 8px; padding: 6px 14px; cursor: pointer; }
nav.tabs button[aria-selected="true"] { background: var(--accent); color: #fff; border-color: var(--accent); }
nav.tabs .ai { margin-left: auto; }
main { padding: 16px 24px; }
section.tab[hidden] { display: none; }
.card { background: var(--surface); border: 1px solid var(--border); border-radius: 12px; padding: 16px; margin-bottom: 16px; }
.warning { background: var(--muted); border-left: 4px solid var(--danger); padding: 12px 16px; border-radius: 8px; margin-bottom: 16px; }
.device-grid { display: grid; grid-template-columns: repeat(auto-fill, minmax(220px, 1fr)); gap: 8px; }
.device-grid div { background: var(--muted); border-radius: 8px; padding: 8px; }
.device-grid b { display: block; font-size: 12px; color: var(--text2); }
.metric-group h3 { margin: 0 0 8px; }
.metric-group table { width: 100%; border-collapse: collapse; }
.metric-group td { padding: 4px 8px; border-bottom: 1px solid var(--border); }
.metric-group canvas { width: 100%; max-height: 240px; }
#heatmapCanvas { width: 100%; height: 320px; background: var(--muted); border-radius: 8px; }
.legend { display: flex; gap: 12px; font-size: 12px; color: var(--text2); }
#timelineDock { position: fixed; left: 0; right: 0; bottom: 0; background: var(--surface); border-top: 1px solid var(--border); padding: 8px 24px; }
#timelineDock.folded .dock-body { display: none; }
#screenshotStrip { display: flex; gap: 6px; overflow-x: auto; }
#screenshotStrip img { height: 72px; border-radius: 4px; cursor: pointer; }
dialog { border: 1px solid var(--border); border-radius: 12px; background: var(--surface); color: var(--text); max-width: 90vw; }
dialog img { max-width: 86vw; max-height: 80vh; }
.spinner { width: 24px; height: 24px; border: 3px solid var(--border); border-top-color: var(--accent); border-radius: 50%; animation: spin 1s linear infinite; }
@keyframes spin { to { transform: rotate(360deg); } }
@media (max-width: 768px) { main { padding: 12px; } header { padding: 12px; } .device-grid { grid-template-columns: repeat(2, 1fr); } }
@media (max-width: 600px) { nav.tabs { flex-wrap: wrap; } header .subtitle { display: none; } }
@media (max-width: 480px) { .device-grid { grid-template-columns: 1fr; } header h1 { font-size: 15px; } }
</style>
</head>
<body>
<header>
  <h1>PERFORMANCE RECORDER</h1>
  <span class="subtitle">Отчёт производительности</span>
  <span class="badge">Версия __VERSION__</span>
</header>
<nav class="tabs" role="tablist" aria-label="Разделы отчёта">
  <button type="button" role="tab" data-tab="report" aria-selected="true">Отчёт</button>
  <button type="button" role="tab" data-tab="settings" aria-selected="false">Настройки</button>
  <button type="button" role="tab" data-tab="compare" aria-selected="false">Сравнить отчёты</button>
  <button type="button" class="ai" id="aiAnalyzeButton" title="AI-анализ отчёта">AI</button>
</nav>
<main>
<section class="tab" id="tab-report">
  <div class="warning" id="editorWarning" hidden>Замер сделан в __RUNTIME_LABEL__ Editor. Render counters могут включать дополнительные перерисовки окон Editor и давать кратные скачки DrawCalls/Batches/Vertices. Для точного мобильного результата запускайте замер в Player на устройстве.</div>
  <div class="warning" id="chartWarning" hidden>Не удалось загрузить библиотеку графиков (chart.js) с CDN — проверьте подключение к интернету. Числовые значения метрик доступны ниже, графики появятся после перезагрузки страницы с работающим интернет-соединением.</div>
  <div class="warning" id="sceneFilterNotice" hidden></div>
  <div class="card">
    <h2>Информация об устройстве</h2>
    <div class="device-grid" id="deviceGrid"></div>
  </div>
  <div class="card" id="heatmapCard">
    <h2>Heatmap по сцене</h2>
    <div id="heatmapScenes"></div>
    <div>
      <button type="button" id="heatmap2d">2D</button><button type="button" id="heatmap3d">3D</button>
      <button type="button" id="heatmapAutoRotate">Автовращение</button>
      <button type="button" id="heatmapResetView">Сбросить вид</button>
      <button type="button" id="heatmapWireframe">Каркас сцены</button>
    </div>
    <div id="heatmapStats"></div>
    <canvas id="heatmapCanvas"></canvas>
    <div id="heatmapTooltip" hidden></div>
    <div id="heatmapEmpty" hidden>Нет точек: во время замера не нашлось активной камеры или не было кадров.</div>
    <div class="legend"><span>8 мс</span><span>83+ мс</span><span>○ джанк</span></div>
  </div>
  <div id="metricGroups"></div>
  <dialog id="screenshotDialog"><img id="screenshotDialogImage" alt=""><form method="dialog"><button>Закрыть</button></form></dialog>
  <div class="card" id="aiSection" hidden>
    <h2>AI-анализ</h2>
    <button type="button" id="aiStop">Остановить</button>
    <div id="aiStatus"></div>
    <div id="aiAnswer"></div>
    <div class="spinner" id="aiSpinner" hidden></div>
  </div>
  <div id="timelineDock">
    <button type="button" id="dockToggle">▼</button>
    <div class="dock-body">
      <div id="screenshotControls">
        <span>Показывать скриншоты:</span>
        <label><input type="radio" name="shotFilter" value="all" checked> Все</label>
        <label><input type="radio" name="shotFilter" value="range"> Только в диапазоне</label>
        <span class="badge" id="screenshotCount">0</span>
        <label><input type="checkbox" id="flipScreenshots"> Перевернуть скриншоты</label>
      </div>
      <div id="screenshotStrip"></div>
      <div id="sceneTrack"><b>Сцены</b> <span>Загрузка · выгрузка · смена активной</span></div>
      <div id="rangeControls"><b>Диапазон таймлайна</b> <button type="button" id="resetRange">Сбросить диапазон</button> <span id="currentTime"></span></div>
      <div id="timelineTrack"><span>Начало:</span> <span id="rangeStart"></span> <span>Конец:</span> <span id="rangeEnd"></span> <span>Текущее:</span> <span id="rangeCurrent"></span></div>
    </div>
  </div>
  <dialog id="metricHelpDialog"><h3 id="metricHelpTitle"></h3><p id="metricHelpText"></p><form method="dialog"><button>Закрыть</button></form></dialog>
</section>
<section class="tab" id="tab-settings" hidden>
  <div class="card" id="reportSettings"><h2>Настройки отчёта</h2></div>
  <div class="card" id="aiSettings"><h2>Настройки AI</h2></div>
  <button type="button" id="settingsDefaults">По умолчанию</button>
  <button type="button" id="settingsApply">Применить</button>
</section>
<section class="tab" id="tab-compare" hidden>
  <div class="card" id="comparison"></div>
</section>
</main>
<script type="application/json" id="performanceRecorderReportData">__REPORT_PAYLOAD_JSON__</script>
<script src="__CHART_CDN__/npm/chart.js@4.4.9/dist/chart.umd.js" integrity="__CHART_INTEGRITY__" crossorigin="anonymous" onerror="window.chartLibraryFailed = true"></script>
<script>
(function () {
  'use strict';
  var SCREENSHOTS_FOLDER = '__SCREENSHOTS_FOLDER__';
  var SCREENSHOT_TIMES = __SCREENSHOT_TIMES__;
  var METRIC_DESCRIPTIONS = __METRIC_DESCRIPTIONS__;

  function el(tag, text) { var e = document.createElement(tag); if (text !== undefined) { e.textContent = String(text); } return e; }

  function start() {
    var report = JSON.parse(document.getElementById('performanceRecorderReportData').textContent);
    document.querySelectorAll('nav.tabs [data-tab]').forEach(function (button) {
      button.addEventListener('click', function () {
        document.querySelectorAll('nav.tabs [data-tab]').forEach(function (b) { b.setAttribute('aria-selected', String(b === button)); });
        document.querySelectorAll('section.tab').forEach(function (s) { s.hidden = s.id !== 'tab-' + button.dataset.tab; });
      });
    });
    document.getElementById('editorWarning').hidden = !(report.DeviceInfo && report.DeviceInfo.IsEditor);
    document.getElementById('chartWarning').hidden = !(window.chartLibraryFailed || typeof window.Chart === 'undefined');

    var grid = document.getElementById('deviceGrid');
    Object.keys(report.DeviceInfo || {}).forEach(function (key) {
      var cell = el('div'); cell.appendChild(el('b', key)); cell.appendChild(el('span', report.DeviceInfo[key])); grid.appendChild(cell);
    });

    var groups = document.getElementById('metricGroups');
    (report.Metrics || []).forEach(function (group) {
      var card = el('div'); card.className = 'card metric-group';
      var title = el('h3', group.GroupName);
      if (METRIC_DESCRIPTIONS[group.GroupName]) {
        title.style.cursor = 'help';
        title.addEventListener('click', function () {
          document.getElementById('metricHelpTitle').textContent = group.GroupName;
          document.getElementById('metricHelpText').textContent = METRIC_DESCRIPTIONS[group.GroupName];
          document.getElementById('metricHelpDialog').showModal();
        });
      }
      card.appendChild(title);
      var table = el('table');
      group.Metrics.forEach(function (metric) {
        var row = el('tr'); row.appendChild(el('td', metric.Key));
        row.appendChild(el('td', Array.isArray(metric.Value) ? metric.Value.length + ' samples' : metric.Value));
        table.appendChild(row);
      });
      card.appendChild(table);
      groups.appendChild(card);
    });

    var strip = document.getElementById('screenshotStrip');
    document.getElementById('screenshotControls').hidden = SCREENSHOT_TIMES.length === 0;
    strip.hidden = SCREENSHOT_TIMES.length === 0;
    document.getElementById('screenshotCount').textContent = String(SCREENSHOT_TIMES.length);
    SCREENSHOT_TIMES.forEach(function (time) {
      var image = el('img'); image.loading = 'lazy'; image.alt = time + ' s';
      image.src = SCREENSHOTS_FOLDER + '/screenshot_' + String(time) + 's.jpg';
      image.addEventListener('click', function () {
        document.getElementById('screenshotDialogImage').src = image.src;
        document.getElementById('screenshotDialog').showModal();
      });
      strip.appendChild(image);
    });
    document.getElementById('heatmapEmpty').hidden = !!(report.Heatmap && report.Heatmap.X && report.Heatmap.X.length);
    document.getElementById('dockToggle').addEventListener('click', function () {
      var dock = document.getElementById('timelineDock');
      dock.classList.toggle('folded');
      this.textContent = dock.classList.contains('folded') ? '▲' : '▼';
    });
  }

  if (document.readyState === 'loading') { document.addEventListener('DOMContentLoaded', start); } else { start(); }
})();
</script>
</body>
</html>
""";
}
