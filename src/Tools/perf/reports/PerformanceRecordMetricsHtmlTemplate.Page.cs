/*
 * Supplies the report page's fixed markup, styles and bootstrap script as one string whose
 * double-underscore tokens are filled in two stages. Build first replaces the CDN, integrity,
 * runtime label, AI hosts and page script tokens; the exporter's WritePage then fills the payload,
 * screenshot, description and version tokens while streaming. In the browser the order of the
 * script elements matters: the JSON data block and the chart library come first, then the small
 * script that sets window.PerformanceReportConfig, and the inlined page script last, so data and
 * config already exist when it runs.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public static partial class PerformanceRecordMetricsHtmlTemplate
{
    /// <summary>
    /// A raw literal without interpolation, so CSS and script braces need no escaping. A token must
    /// match its Replace call in Build or its placeholder constant exactly; WritePage copies an
    /// unmatched one out as plain text. The CDN token fills both the script-src policy and the
    /// chart's src, because default-src 'none' blocks an origin not listed. The chart's version and
    /// digest must change together, or the browser refuses the file and onerror sets
    /// chartLibraryFailed. The runtime label is HTML-encoded, so the script reads it through
    /// getAttribute, which decodes it: "A&amp;B" is stored as "A&amp;amp;B" and read back as
    /// "A&amp;B".
    /// </summary>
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
body { margin: 0; font-family: system-ui, -apple-system, "Segoe UI", Roboto, sans-serif; background: var(--bg); color: var(--text); padding-bottom: 380px; }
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
.device-item .pill { display: inline-block; padding: 1px 10px; border-radius: 10px; font-size: 12px; }
.device-item .pill.yes { background: var(--accent); color: #fff; }
.device-item .pill.no { background: var(--border); }
.muted { color: var(--text2); }
.group-head { display: flex; align-items: center; gap: 8px; margin-bottom: 8px; }
.group-head h3 { margin: 0; }
.group-head .help { width: 24px; height: 24px; border-radius: 50%; border: 1px solid var(--border); background: var(--muted); color: var(--text); cursor: pointer; }
.values { display: flex; flex-wrap: wrap; gap: 8px; margin-bottom: 8px; }
.value-card { background: var(--muted); border-radius: 8px; padding: 8px 12px; min-width: 110px; }
.value-card .value { font-size: 18px; font-weight: 600; }
.value-card .value-name { font-size: 12px; color: var(--text2); }
.chart-title { display: flex; align-items: center; gap: 8px; font-weight: 600; margin: 8px 0 4px; }
.badge.approximate { font-weight: normal; font-size: 11px; padding: 1px 8px; border-radius: 10px; border: 1px dashed var(--danger); color: var(--danger); cursor: help; }
.chart-holder { position: relative; height: 220px; }
.chart-holder .selection { position: absolute; top: 0; bottom: 0; background: rgba(231,76,60,0.15); pointer-events: none; }
.setting { display: flex; align-items: center; gap: 12px; margin: 8px 0; }
.setting-name { min-width: 200px; }
.note { color: var(--text2); font-size: 13px; }
#pageSpinner { position: fixed; top: 50%; left: 50%; }
#heatmapCanvas { width: 100%; height: 320px; background: #15181f; border-radius: 8px; cursor: crosshair; touch-action: none; }
.heatmap-holder { position: relative; }
#heatmapTooltip { position: absolute; pointer-events: none; background: rgba(0,0,0,0.8); color: #fff; font-size: 12px; padding: 4px 8px; border-radius: 6px; white-space: nowrap; }
#heatmapTooltip[hidden], #heatmapCard[hidden], [hidden] { display: none !important; }
#heatmapCard button, #comparison button, #aiSettings button, #aiSection button { border: 1px solid var(--border); background: var(--muted); color: var(--text); border-radius: 6px; padding: 4px 10px; margin: 2px; cursor: pointer; }
#heatmapCard button[aria-pressed="true"] { background: var(--accent); border-color: var(--accent); color: #fff; }
.status { font-size: 13px; margin: 6px 0; color: var(--text2); }
.status.error { color: var(--danger); }
.compare-list { list-style: none; padding: 0; display: flex; flex-wrap: wrap; gap: 8px; }
.compare-list li { display: flex; align-items: center; gap: 6px; background: var(--muted); border-radius: 8px; padding: 4px 8px; }
.compare-list .swatch { width: 12px; height: 12px; border-radius: 3px; }
.compare-add { display: flex; gap: 8px; align-items: center; flex-wrap: wrap; }
.compare-add input[type="url"] { flex: 1; min-width: 240px; padding: 4px 8px; }
.compare-table { border-collapse: collapse; width: 100%; font-size: 13px; }
.compare-table th, .compare-table td { border-bottom: 1px solid var(--border); padding: 4px 8px; text-align: left; }
.compare-table td.good { color: var(--accent); }
.compare-table td.bad { color: var(--danger); }
#aiAnswer .md-critical { border-left: 3px solid var(--danger); padding-left: 8px; }
#aiAnswer .md-warning { border-left: 3px solid #d99422; padding-left: 8px; }
#aiAnswer .md-good { border-left: 3px solid var(--accent); padding-left: 8px; }
#aiSettings details { margin: 8px 0; }
#aiSettings input:not([type]), #aiSettings input[type="password"], #aiSettings input[type="text"] { min-width: 260px; padding: 4px 8px; }
#heatmapCanvas[hidden] { display: none; }
.legend { display: flex; gap: 12px; font-size: 12px; color: var(--text2); }
#timelineDock { position: fixed; left: 0; right: 0; bottom: 0; background: var(--surface); border-top: 1px solid var(--border); padding: 8px 24px; }
#timelineDock.folded .dock-body { display: none; }
#timelineDock .badge { padding: 1px 8px; border-radius: 10px; background: var(--muted); border: 1px solid var(--border); font-size: 12px; }
#screenshotStrip { display: flex; gap: 6px; overflow-x: auto; padding: 4px 0; }
#screenshotStrip.flipped img, dialog.flipped img { transform: scaleY(-1); }
.shot { position: relative; flex: 0 0 auto; width: 128px; height: 72px; border-radius: 4px; background: var(--muted); border: 2px solid transparent; cursor: pointer; overflow: hidden; font-size: 11px; }
.shot.active { border-color: rgba(231,76,60,0.9); }
.shot[hidden] { display: none; }
.shot img { width: 100%; height: 100%; object-fit: cover; }
.shot .shot-status { position: absolute; top: 26px; left: 0; right: 0; text-align: center; color: var(--text2); }
.shot .shot-time { position: absolute; left: 2px; bottom: 2px; padding: 0 4px; border-radius: 3px; background: rgba(0,0,0,0.6); color: #fff; }
.shot .shot-open { position: absolute; top: 2px; right: 2px; border: none; border-radius: 3px; background: rgba(0,0,0,0.6); color: #fff; cursor: pointer; }
#sceneTrack[hidden] { display: none; }
#sceneLane { position: relative; height: 48px; background: var(--muted); border-radius: 6px; margin: 4px 0; overflow: hidden; }
.scene-marker { position: absolute; transform: translate(-2px, -50%); border: none; border-left: 3px solid; background: var(--surface); color: var(--text); font-size: 11px; padding: 1px 6px; white-space: nowrap; cursor: pointer; }
#rangeTrack { position: relative; height: 28px; margin: 6px 12px; background: var(--muted); border-radius: 6px; touch-action: none; }
#rangeFill { position: absolute; top: 0; bottom: 0; background: rgba(16,163,127,0.25); }
.handle { position: absolute; top: -2px; width: 12px; height: 32px; margin-left: -6px; border-radius: 4px; background: var(--accent); cursor: ew-resize; touch-action: none; }
.handle.current { background: rgba(231,76,60,0.9); width: 6px; margin-left: -3px; top: -10px; height: 46px; z-index: 1; }
#handleStart, #handleEnd { z-index: 2; }
#timelineLabels { display: flex; gap: 16px; font-size: 12px; color: var(--text2); }
dialog { border: 1px solid var(--border); border-radius: 12px; background: var(--surface); color: var(--text); max-width: 90vw; }
dialog img { max-width: 86vw; max-height: 80vh; }
.spinner { width: 24px; height: 24px; border: 3px solid var(--border); border-top-color: var(--accent); border-radius: 50%; animation: spin 1s linear infinite; }
@keyframes spin { to { transform: rotate(360deg); } }
@media (max-width: 768px) { main { padding: 12px; } header { padding: 12px; } .device-grid { grid-template-columns: repeat(2, 1fr); } }
@media (max-width: 600px) { nav.tabs { flex-wrap: wrap; } header .subtitle { display: none; } }
@media (max-width: 480px) { .device-grid { grid-template-columns: 1fr; } header h1 { font-size: 15px; } }
</style>
</head>
<body data-runtime-label="__RUNTIME_LABEL__">
<div class="spinner" id="pageSpinner"></div>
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
  <div class="card" id="aiSection" hidden>
    <h2>AI-анализ</h2>
    <button type="button" id="aiStop">Остановить</button>
    <div id="aiStatus" class="status"></div>
    <div id="aiAnswer"></div>
    <div class="spinner" id="aiSpinner" hidden></div>
  </div>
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
    <div class="heatmap-holder"><canvas id="heatmapCanvas"></canvas><div id="heatmapTooltip" hidden></div></div>
    <div id="heatmapEmpty" hidden>Нет точек: во время замера не нашлось активной камеры или не было кадров.</div>
    <div class="legend"><span>8 мс</span><span>83+ мс</span><span>○ джанк</span></div>
  </div>
  <div id="metricGroups"></div>
  <dialog id="screenshotDialog"><form method="dialog"><button aria-label="Закрыть">×</button></form><div id="screenshotDialogTime"></div><img id="screenshotDialogImage" alt=""></dialog>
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
      <div id="sceneTrack"><b>Сцены</b> <span class="muted">Загрузка · выгрузка · смена активной</span><div id="sceneLane"></div></div>
      <div id="rangeControls"><b>Диапазон таймлайна</b> <button type="button" id="resetRange">Сбросить диапазон</button> <span id="currentTime"></span></div>
      <div id="rangeTrack"><div id="rangeFill"></div><div class="handle" id="handleStart" title="Начало"></div><div class="handle" id="handleEnd" title="Конец"></div><div class="handle current" id="handleCurrent" title="Текущее"></div></div>
      <div id="timelineLabels"><span>Начало: <span id="rangeStart"></span></span> <span>Конец: <span id="rangeEnd"></span></span> <span>Текущее: <span id="rangeCurrent"></span></span></div>
    </div>
  </div>
  <dialog id="metricHelpDialog"><h3 id="metricHelpTitle"></h3><p id="metricHelpText"></p><form method="dialog"><button>Закрыть</button></form></dialog>
</section>
<section class="tab" id="tab-settings" hidden>
  <div class="card" id="reportSettings"><h2>Настройки отчёта</h2></div>
  <div class="card" id="aiSettings"></div>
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
  window.PerformanceReportConfig = {
    screenshotsFolder: SCREENSHOTS_FOLDER,
    screenshotTimes: SCREENSHOT_TIMES,
    descriptions: METRIC_DESCRIPTIONS,
    runtimeLabel: document.body.getAttribute('data-runtime-label') || '',
    aiHosts: __AI_HOSTS__
  };
})();
</script>
<script>
__PAGE_SCRIPT__
</script>
</body>
</html>
""";
}
