'use strict';
// Opens an exported report from a file in Debian's headless Chromium with no network: chart.js comes from this
// folder's node_modules through request interception, everything else off the file system is refused.
// Usage: node browser-check.js <report folder> [screenshot folder]
const fs = require('node:fs');
const http = require('node:http');
const path = require('node:path');
const { chromium } = require('playwright-core');

const reportDir = path.resolve(process.argv[2] || '');
const shotsDir = path.resolve(process.argv[3] || path.join(reportDir, 'browser-shots'));
/**
 * Takes the first .html name found. It stays undefined when the folder or the file is missing,
 * which main turns into an error.
 */
const reportFile = fs.existsSync(reportDir) ? fs.readdirSync(reportDir).find((f) => f.endsWith('.html')) : undefined;
const chartFile = path.join(__dirname, 'node_modules', 'chart.js', 'dist', 'chart.umd.js');
/**
 * Has to equal the path the report requests, version included. Any other path is refused and
 * counted as an attempt to reach the network.
 */
const CHART_PATH = '/npm/chart.js@4.4.9/dist/chart.umd.js';
/**
 * Filled by check throughout the run and counted at the very end to set the exit code.
 */
const results = [];

/**
 * Records the outcome and never throws for a failed one, so the checks after it still run. The
 * condition may be any value, such as null from a missing chart, and is reduced to a boolean. The
 * detail is printed on failure only.
 */
function check(name, ok, detail) {
  results.push({ name, ok: !!ok });
  console.log(`${ok ? 'ok' : 'FAILED'} - ${name}${ok || detail === undefined ? '' : ': ' + detail}`);
}

/**
 * Each call makes a new browser context with its own local storage, so settings saved in one run
 * do not leak into the next. The promise resolves once the page has marked its metric groups as
 * ready.
 */
async function openPage(browser, { chart, local }) {
  const context = await browser.newContext({ viewport: { width: 1280, height: 900 } });
  const outside = [];
  await context.route('**/*', (route) => {
    const url = new URL(route.request().url());
    // The hostname comes without the port, so the local option covers whatever port the stub was
    // given.
    if (url.protocol === 'file:' || (local && url.hostname === '127.0.0.1')) { return route.continue(); }
    if (chart && url.pathname === CHART_PATH) {
      // A page opened from a file has an opaque origin, so this header lets the library load when
      // it is requested as a cross-origin script.
      return route.fulfill({ status: 200, contentType: 'application/javascript', headers: { 'access-control-allow-origin': '*' }, body: fs.readFileSync(chartFile) });
    }
    // A refused chart library is left out of this list, since refusing it is intended in the
    // offline run. Any other address caught here fails the network check.
    if (url.pathname !== CHART_PATH) { outside.push(url.href); }
    return route.abort();
  });
  const page = await context.newPage();
  const errors = [];
  const consoleText = [];
  // The listeners are attached before the page is opened, so errors raised while it loads are
  // caught too.
  page.on('pageerror', (e) => errors.push('page error: ' + e.message));
  page.on('console', (m) => {
    // All console text is kept, not just errors, because the analysis run searches it for the API
    // key.
    consoleText.push(m.text());
    // A refused chart library is the case under test; any other console error is a fault of the page.
    if (m.type() === 'error' && !(!chart && /Failed to load resource/.test(m.text()))) { errors.push('console: ' + m.text()); }
  });
  await page.goto('file://' + path.join(reportDir, reportFile));
  await page.waitForSelector('#metricGroups[data-ready="true"]', { timeout: 15000 });
  return { context, page, errors, outside, consoleText };
}

/**
 * A fixed pause for redraws and handlers that give no signal to wait for.
 */
async function settle(page) { await page.waitForTimeout(400); }

/**
 * Reads the range from the live Chart object, not from the page's controls, so it shows what is
 * really drawn. Returns null when the canvas or its chart does not exist. The function runs inside
 * the page, so the key has to be passed in as an argument.
 */
async function chartRange(page, key) {
  return page.evaluate((k) => {
    const canvas = document.querySelector(`canvas[data-key="${k}"]`);
    const chart = canvas && window.Chart.getChart(canvas);
    return chart ? { min: chart.scales.x.min, max: chart.scales.x.max, points: chart.data.datasets[0].data.length } : null;
  }, key);
}

/**
 * Goes through the settings form as a user would and ends on the report tab with the charts ready,
 * which the calling steps rely on.
 */
async function setFilter(page, on) {
  await page.click('nav.tabs [data-tab="settings"]');
  await page.setChecked('#settingSceneSpikeFilter', on);
  await page.click('#settingsApply');
  await page.click('nav.tabs [data-tab="report"]');
  await page.waitForSelector('#metricGroups[data-ready="true"]');
  await settle(page);
}

/**
 * The steps build on one another: the saved filter, the range and the scroll position carry over
 * from one check to the next, so moving a step can change later results. An exception skips the
 * remaining steps, and the browser is still closed.
 */
async function main() {
  if (!reportFile) { throw new Error('No report (*.html) in ' + reportDir); }
  fs.mkdirSync(shotsDir, { recursive: true });
  // The last flag lets a page opened from a file read other files, which Chromium otherwise
  // blocks.
  const browser = await chromium.launch({ executablePath: process.env.CHROMIUM_PATH || '/usr/bin/chromium', headless: true, args: ['--no-sandbox', '--allow-file-access-from-files'] });
  try {
    const { context, page, errors, outside } = await openPage(browser, { chart: true });
    check('the page reads its payload and builds the device grid', await page.locator('#deviceGrid >> text=Модель устройства').count() === 1);
    check('the chart library loads from the interception and no warning shows', await page.isHidden('#chartWarning') && await page.evaluate(() => typeof window.Chart === 'function'));
    const fps = await chartRange(page, 'FPS_Trace');
    const frameTime = await chartRange(page, 'FrameTime_Trace');
    // Tests both charts for more than ten points and the FPS axis for a start at zero. A missing
    // chart gives null, which counts as a failure and does not throw.
    check('FPS and frame-time charts are drawn over the whole recording', fps && frameTime && fps.points > 10 && frameTime.points > 10 && fps.min === 0, JSON.stringify({ fps, frameTime }));
    // Images load after the page is ready, so up to five seconds are allowed. The timeout is
    // swallowed because the check below reports the missing image itself.
    await page.waitForFunction(() => [...document.querySelectorAll('#screenshotStrip img')].some((i) => i.naturalWidth > 0), null, { timeout: 5000 }).catch(() => {});
    check('a screenshot thumbnail loads from the Screenshots folder', await page.evaluate(() => [...document.querySelectorAll('#screenshotStrip img')].some((i) => i.naturalWidth > 0)));
    check('the timeline shows the scene track', await page.isVisible('#sceneTrack .scene-marker'));

    // The spike filter is on by default; switch it off, which must survive a reload.
    await setFilter(page, false);
    // A reload stays in the same context and so keeps local storage, which is where the settings
    // have to come back from.
    await page.reload();
    await page.waitForSelector('#metricGroups[data-ready="true"]');
    await settle(page);
    check('settings survive a reload (filter off, no notice)', await page.isHidden('#sceneFilterNotice') && !(await page.isChecked('#settingSceneSpikeFilter')));
    // One window tall enough for the device grid, the FPS and frame-time charts and the docked timeline.
    await page.setViewportSize({ width: 1280, height: 1700 });
    await settle(page);
    await page.screenshot({ path: path.join(shotsDir, 'report.png') });

    // The full range of the recording, kept as the reference for the narrowing, selection and
    // reset checks below.
    const before = await chartRange(page, 'FPS_Trace');
    const drag = async (selector, toX) => {
      const handle = await page.locator(selector).boundingBox();
      // Grips the handle at its horizontal centre, 4 pixels above its bottom edge. The move to the
      // target is made in steps, so the page receives intermediate mouse events as in a real drag.
      await page.mouse.move(handle.x + handle.width / 2, handle.y + handle.height - 4);
      await page.mouse.down();
      await page.mouse.move(toX, handle.y + handle.height - 4, { steps: 5 });
      await page.mouse.up();
      await settle(page);
    };
    const track = await page.locator('#rangeTrack').boundingBox();
    await drag('#handleEnd', track.x + track.width * 0.5);
    const half = await chartRange(page, 'FPS_Trace');
    // The new end may differ from half the recording by 5% of the whole: for a 60 s recording it
    // has to lie between 27 and 33 s.
    check('dragging the end handle narrows the charts to the range', Math.abs(half.max - before.max / 2) < before.max * 0.05 && half.min === 0, JSON.stringify({ before, half }));
    // The last canvas in document order serves as the chart that is far from the viewport.
    const lastKey = await page.evaluate(() => [...document.querySelectorAll('canvas[data-key]')].pop().getAttribute('data-key'));
    // Read before scrolling, this chart still has to show the full range. After the scroll to the
    // bottom the same chart has to match the narrowed one.
    const far = await chartRange(page, lastKey);
    await page.evaluate(() => window.scrollTo(0, document.body.scrollHeight));
    await settle(page);
    const caught = await chartRange(page, lastKey);
    await page.evaluate(() => window.scrollTo(0, 0));
    await settle(page);
    check('a chart far from the viewport keeps its range until it is scrolled near', Math.abs(far.max - before.max) < 0.01 && Math.abs(caught.max - half.max) < 0.01, JSON.stringify({ lastKey, far, caught }));
    // Aims 40 pixels past the right end of the track, well beyond the end handle. With the end at
    // 30 s the range has to stop at 29 to 30 s, and the end itself must not move.
    await drag('#handleStart', track.x + track.width + 40);
    const dragged = await chartRange(page, 'FPS_Trace');
    check('dragging the start handle past the end keeps a range of at least 1 s', Math.abs(dragged.max - dragged.min - 1) < 0.01 && Math.abs(dragged.max - half.max) < 0.01, JSON.stringify(dragged));
    await page.click('#resetRange');
    await settle(page);

    const canvas = page.locator('canvas[data-key="FPS_Trace"]');
    await canvas.scrollIntoViewIfNeeded();
    const box = await canvas.boundingBox();
    // Selects from 50% to 70% of the canvas width, so the centre lies at 60% and the current time
    // has to leave zero. The check also expects the FPS chart to go on spanning the whole
    // recording.
    await page.mouse.move(box.x + box.width * 0.5, box.y + box.height / 2);
    await page.mouse.down();
    await page.mouse.move(box.x + box.width * 0.7, box.y + box.height / 2, { steps: 4 });
    await page.mouse.up();
    await settle(page);
    const selected = await chartRange(page, 'FPS_Trace');
    const current = await page.evaluate(() => document.getElementById('rangeCurrent').textContent);
    check('a selection on a chart sets the current time to its centre and the range around it', current !== '00:00:00.000' && selected.min === 0 && Math.abs(selected.max - before.max) < 0.01, JSON.stringify({ selected, current }));
    check('the selection switches the screenshot filter to the range', await page.isChecked('input[name="shotFilter"][value="range"]'));
    // Narrows the range again so that the reset has something to undo. The limits are then
    // compared exactly, because a reset has to bring back the original values and not near ones.
    await drag('#handleEnd', track.x + track.width * 0.3);
    await page.click('#resetRange');
    await settle(page);
    const reset = await chartRange(page, 'FPS_Trace');
    check('resetting the range restores the whole recording and all screenshots', reset.min === before.min && reset.max === before.max && await page.isChecked('input[name="shotFilter"][value="all"]'));

    await setFilter(page, true);
    const notice = await page.textContent('#sceneFilterNotice');
    // The optional endings cover the Russian plural forms, as in 1 интервал, 2 интервала and 5
    // интервалов. The seconds may carry a decimal comma.
    check('the spike filter shows its notice', /^Бета-фильтр сцен исключил \d+ интервал(а|ов)? \([\d,]+ с\) из графиков/.test(notice || ''), notice);
    await page.evaluate(() => window.scrollTo(0, 0));
    await settle(page);
    await page.screenshot({ path: path.join(shotsDir, 'report-filtered.png') });

    // Appearance: the light theme with a thicker line, stored and read back after a reload.
    await page.click('nav.tabs [data-tab="settings"]');
    await page.selectOption('#settingTheme', 'light');
    // Read after the theme is chosen and before Apply, so this is the colour the form filled in by
    // itself. The check then expects the same value in the saved settings.
    const grid = await page.inputValue('#settingGridColor');
    await page.fill('#settingLineWidth', '3.5');
    await page.click('#settingsApply');
    await page.reload();
    await page.waitForSelector('#metricGroups[data-ready="true"]');
    await page.click('nav.tabs [data-tab="settings"]');
    // The saved line width is compared as the number 3.5, while the form field returns the string
    // '3.5'.
    const stored = await page.evaluate(() => JSON.parse(window.localStorage.getItem('PerformanceRecorderReportSettingsV1')));
    const theme = await page.getAttribute('html', 'data-report-theme');
    check('the light theme and line width survive a reload, the default grid colour follows the theme',
      theme === 'light' && stored.lineWidth === 3.5 && grid === '#e4e4e7' && stored.gridColor === '#e4e4e7' && await page.inputValue('#settingLineWidth') === '3.5',
      JSON.stringify({ theme, grid, stored }));
    await page.setViewportSize({ width: 1280, height: 900 });
    await page.screenshot({ path: path.join(shotsDir, 'report-settings.png') });
    await page.click('#settingsDefaults');
    check('the defaults button stores the defaults', await page.evaluate(() => JSON.parse(window.localStorage.getItem('PerformanceRecorderReportSettingsV1')).theme) === 'dark');

    // The listeners stay on the page through its reloads, so this covers everything from the first
    // load to the defaults button.
    check('no console errors in the report', errors.length === 0, errors.join(' | '));
    check('nothing reached the network', outside.length === 0, outside.join(' '));
    await context.close();

    // Runs in a new context, so neither the saved settings nor a cached library from the first run
    // can affect it.
    const offline = await openPage(browser, { chart: false });
    await settle(offline.page);
    check('without the chart library the page warns, shows numbers and draws no chart',
      await offline.page.isVisible('#chartWarning') && await offline.page.locator('.value-card').count() > 0 && await offline.page.locator('canvas[data-key]').count() === 0);
    // The browser's own message about the refused library is filtered out in openPage, while
    // exceptions thrown by the page still count.
    check('without the chart library no error is raised', offline.errors.length === 0, offline.errors.join(' | '));
    await offline.page.screenshot({ path: path.join(shotsDir, 'report-offline.png') });
    await offline.context.close();

    await analysisChecks(browser);
  } finally {
    await browser.close();
  }
}

// An AI stub on 127.0.0.1 answering both protocols' bodies, a slow answer for the stop button and an error status;
// it also serves the second report for the comparison by link.
function startStub(secondReport) {
  // Holds the received requests in order, with headers and body, so the checks can examine what
  // the page really sent.
  const seen = [];
  const server = http.createServer((req, res) => {
    // The page comes from a file, so its calls to the stub are cross-origin. The browser blocks
    // them unless these headers allow the origin, the method and the authorization header.
    const headers = {
      'access-control-allow-origin': '*', 'access-control-allow-headers': 'authorization, content-type, accept',
      'access-control-allow-methods': 'GET, POST', 'access-control-allow-private-network': 'true',
    };
    // Preflight requests are answered before anything is recorded, so they do not inflate the
    // counts of analysis requests.
    if (req.method === 'OPTIONS') { res.writeHead(204, headers); return res.end(); }
    let body = '';
    req.on('data', (c) => { body += c; });
    req.on('end', () => {
      // Stored once the whole body has arrived and before any answer is sent, so even the aborted
      // slow request is on record.
      seen.push({ path: req.url, method: req.method, authorization: req.headers.authorization, body });
      const json = (status, value) => { res.writeHead(status, Object.assign({ 'content-type': 'application/json' }, headers)); res.end(JSON.stringify(value)); };
      if (req.url === '/reports/second.html') { res.writeHead(200, Object.assign({ 'content-type': 'text/html' }, headers)); return res.end(secondReport); }
      if (req.url === '/error/v1/chat/completions') { return json(500, { error: { message: 'quota exceeded' } }); }
      // The delay of 10 s is longer than the 5 s the stop check waits, so a button enabled again
      // in that time cannot be due to this answer.
      if (req.url === '/slow/v1/chat/completions') { return setTimeout(() => json(200, { choices: [{ message: { content: 'late' } }] }), 10000); }
      if (req.url === '/v1/responses') {
        return json(200, { model: 'stub-responses', output: [{ content: [{ type: 'output_text', text: '## Вердикт\n- **Норма:** стабильно' }] }], usage: { input_tokens: 10, output_tokens: 5 } });
      }
      // Answers any path not handled above, including the normal chat endpoint. The text mixes
      // Markdown with an image handler and a script that would set window.answerRan if the page
      // treated them as markup.
      return json(200, {
        model: 'stub-chat', usage: { prompt_tokens: 1200, completion_tokens: 80 },
        choices: [{ message: { content: '## Вердикт\nКадр **стабилен**.\n- **Критично:** <img src=x onerror="window.answerRan=1"> нет\n- **Внимание:** `GC`\n```\n<script>window.answerRan=2</script>\n```' } }],
      });
    });
  });
  return new Promise((resolve) => server.listen(0, '127.0.0.1', () => resolve({ server, seen, port: server.address().port })));
}

// The second report turned hostile: a script of its own, markup in a scene name, a metric key and the file name.
function hostileReport(html) {
  // The payload is the JSON between this marker and the next closing script tag, so the report has
  // to contain the marker.
  const open = 'id="performanceRecorderReportData">';
  const start = html.indexOf(open) + open.length;
  const end = html.indexOf('</script>', start);
  const payload = JSON.parse(html.slice(start, end));
  payload.SceneTimeline = payload.SceneTimeline || { Events: [] };
  // Each planted spot sets its own number, so a failure tells which one ran: 1 is the scene name
  // and 2 the metric value, while the caller uses 5 for the file name.
  payload.SceneTimeline.Events = [{ EventType: 'Loaded', SceneName: '<img src=x onerror="window.hostileRan=1">', TimeSeconds: 0.5 }];
  payload.Metrics.push({ GroupName: '<b>Hostile</b>', Metrics: [{ Key: '<b>Hostile</b>_Avg', Value: '<img src=x onerror="window.hostileRan=2">' }] });
  // Escaping "<" keeps the planted markup from ending the data script early. JSON.parse turns it
  // back, so the page receives the real characters and has to handle them as text.
  const data = JSON.stringify(payload).replace(/</g, '\\u003c');
  return html.slice(0, start) + data + html.slice(end).replace('</head>', '<script>window.hostileRan = 3;</script></head>')
    .replace('<head>', '<head><script>window.hostileRan = 4;</script>');
}

/**
 * Needs a second report in the compare subfolder, and its absence is recorded as a failed check.
 * The steps share one page: the comparison uses the stub for its link, the AI steps reuse the
 * provider and key typed earlier, and the vault comes last because it reloads the page.
 */
async function analysisChecks(browser) {
  const compareDir = path.join(reportDir, 'compare');
  const secondFile = fs.existsSync(compareDir) ? fs.readdirSync(compareDir).find((f) => f.endsWith('.html')) : undefined;
  const second = secondFile ? fs.readFileSync(path.join(compareDir, secondFile), 'utf8') : null;
  check('a second exported report is there to compare with', !!second, compareDir);
  const stub = await startStub(second || '');
  const { context, page, errors, consoleText } = await openPage(browser, { chart: true, local: true });
  try {
    // Heatmap: the 2D map of the first scene, then the arena in 3D over its baked boxes; the dock is folded so the
    // canvas is in the open.
    await page.click('#dockToggle');
    check('the heatmap shows a 2D map with its plane', await page.isVisible('#heatmapCanvas') && /^\d+ точек · \d+ джанков · avg [\d.]+ мс · max .* · плоскость [XYZ]{2}$/.test(await page.textContent('#heatmapStats')),
      await page.textContent('#heatmapStats'));
    await page.locator('#heatmapCard').scrollIntoViewIfNeeded();
    await page.screenshot({ path: path.join(shotsDir, 'heatmap-2d.png'), clip: await page.locator('#heatmapCard').boundingBox() });
    await page.click('#heatmapScenes button:has-text("Arena")');
    await page.click('#heatmap3d');
    await settle(page);
    const canvas = await page.locator('#heatmapCanvas').boundingBox();
    // A drag of 60 pixels right and 20 down and a turn of the wheel work the 3D view before it is
    // checked, so it has to keep drawing under input.
    await page.mouse.move(canvas.x + canvas.width / 2, canvas.y + canvas.height / 2);
    await page.mouse.down();
    await page.mouse.move(canvas.x + canvas.width / 2 + 60, canvas.y + canvas.height / 2 + 20, { steps: 4 });
    await page.mouse.up();
    await page.mouse.wheel(0, -200);
    await settle(page);
    // A missing attribute becomes 0 and fails the check, the same as a view that drew no edges.
    const edges = Number(await page.getAttribute('#heatmapCanvas', 'data-edges'));
    check('after the switch the 3D view draws the arena\'s baked geometry', edges > 0 && await page.isVisible('#heatmapWireframe') && /3D-вид/.test(await page.textContent('#heatmapStats')), String(edges));
    await page.screenshot({ path: path.join(shotsDir, 'heatmap-3d.png'), clip: await page.locator('#heatmapCard').boundingBox() });

    await page.click('#dockToggle');
    // Comparison: the second report by link, then the hostile one by file.
    await page.click('nav.tabs [data-tab="compare"]');
    await page.fill('#compareLink', `http://127.0.0.1:${stub.port}/reports/second.html`);
    await page.click('#compareAddLink');
    // Waits for the loading text to go, whatever replaces it. The exact text is checked next, so a
    // failed load is reported with its own message.
    await page.waitForFunction(() => document.getElementById('compareStatus').textContent !== 'Загрузка отчёта...', null, { timeout: 5000 });
    // Two entries are expected: the open report as the base and the linked one.
    check('a report added by link is listed', (await page.textContent('#compareStatus')) === 'Отчёт добавлен.' && await page.locator('#compareList li').count() === 2, await page.textContent('#compareStatus'));
    await page.waitForSelector('#compareCharts[data-ready="true"]');
    // Takes the cell texts of one row: the metric name first, then the base value, then the second
    // report's value with its delta.
    const row = await page.evaluate(() => [...document.querySelectorAll('#compareTable tr')].map((r) => [...r.children].map((c) => c.textContent)).find((r) => r[0] === 'FPS_Avg'));
    check('the value table shows the base and the other report with its delta', row && row[1] !== 'Нет данных' && / · (Без изменений|Больше: \+|Меньше: )/.test(row[2]), JSON.stringify(row));
    check('shared traces are overlaid', await page.locator('#compareCharts canvas[data-compare-key="FPS_Trace"]').count() === 1);
    // The file is passed from memory, which allows a name that is itself markup without writing
    // such a file to disk.
    await page.setInputFiles('#compareFiles', { name: '<img src=x onerror="window.hostileRan=5">.html', mimeType: 'text/html', buffer: Buffer.from(hostileReport(second || '')) });
    await page.waitForFunction(() => document.getElementById('compareStatus').textContent === 'Файлы добавлены.', null, { timeout: 5000 }).catch(() => {});
    await page.waitForSelector('#compareCharts[data-ready="true"]');
    await settle(page);
    // The hostile report is third in the list, after the base and the linked one, hence index 2
    // below. No img, b or script element may exist in the comparison, while the same strings have
    // to be readable as cell text.
    const hostile = await page.evaluate(() => ({
      ran: window.hostileRan,
      names: [...document.querySelectorAll('#compareList .compare-name')].map((n) => n.textContent),
      markup: document.querySelectorAll('#comparison img, #comparison b, #comparison script').length,
      row: [...document.querySelectorAll('#compareTable td')].some((td) => td.textContent === '<b>Hostile</b>_Avg'),
      value: [...document.querySelectorAll('#compareTable td')].some((td) => td.textContent.indexOf('<img src=x') === 0),
    }));
    check('a hostile report shows its name and data as text and runs nothing',
      hostile.ran === undefined && hostile.names[2] === '<img src=x onerror="window.hostileRan=5">.html' && hostile.markup === 0 && hostile.row && hostile.value, JSON.stringify(hostile));
    await page.screenshot({ path: path.join(shotsDir, 'comparison.png'), fullPage: false });

    // AI: the custom provider against the stub, the key typed with its "Bearer" prefix.
    const key = 'sk-stub-7f3a9c';
    await page.click('nav.tabs [data-tab="settings"]');
    await page.selectOption('#aiProvider', 'custom');
    await page.fill('#aiEndpoint', `http://127.0.0.1:${stub.port}/v1/chat/completions`);
    await page.fill('#aiModel', 'stub-model');
    // The prefix is typed along with the key. The header is later compared with a single prefix,
    // so the page must not add a second one.
    await page.fill('#aiKey', 'Bearer ' + key);
    await page.click('#settingsApply');
    await settle(page);
    await page.click('#aiAnalyzeButton');
    // Accepts the success or the failure text, so a failed analysis ends the wait at once. A
    // timeout is swallowed and left to the checks below.
    await page.waitForFunction(() => /анализ завершён|Не удалось/.test(document.getElementById('aiStatus').textContent), null, { timeout: 10000 }).catch(() => {});
    const chat = stub.seen.filter((r) => r.path === '/v1/chat/completions' && r.method === 'POST');
    const body = chat.length ? JSON.parse(chat[0].body) : {};
    // Joins every local storage entry, so the key is found under whatever name it might have been
    // saved.
    const stored = await page.evaluate(() => Object.keys(localStorage).map((k) => k + '=' + localStorage.getItem(k)).join('\n'));
    // Besides the header, the key is looked for in the request body, local storage, the console
    // and the page's HTML, and must be absent from all four.
    check('one analysis reaches the stub with the key in the Authorization header only',
      chat.length === 1 && chat[0].authorization === 'Bearer ' + key && !chat[0].body.includes(key) && body.messages[1].content.startsWith('Проведи анализ Performance Recorder. Данные JSON:\n') &&
      body.max_tokens === 900 && body.stream === false && !stored.includes(key) && !consoleText.join(' ').includes(key) && !(await page.content()).includes(key),
      JSON.stringify({ count: chat.length, auth: chat[0] && chat[0].authorization }));
    const answer = await page.evaluate(() => ({ ran: window.answerRan, h: document.querySelector('#aiAnswer h2') && document.querySelector('#aiAnswer h2').textContent, critical: document.querySelectorAll('#aiAnswer li.md-critical').length, img: document.querySelectorAll('#aiAnswer img, #aiAnswer script').length, code: document.querySelector('#aiAnswer pre') && document.querySelector('#aiAnswer pre').textContent, status: document.getElementById('aiStatus').textContent }));
    // The script inside the code block has to survive as visible text while no img or script
    // element appears. The stub's 1200 input tokens have to read as 1 200 with a non-breaking
    // space, hence the escape in the expected status.
    check('the answer is read as Markdown text only, with the model and usage in the status',
      answer.ran === undefined && answer.h === 'Вердикт' && answer.critical === 1 && answer.img === 0 && /<script>/.test(answer.code || '') &&
      answer.status === 'Обычный анализ завершён. Модель: stub-chat. Использовано: вход 1' + '\u00a0' + '200, выход 80 токенов.', JSON.stringify(answer));
    await page.screenshot({ path: path.join(shotsDir, 'analysis.png') });

    // Returns right after the click without waiting for the answer, so the caller can look at the
    // page while the request is still running.
    const rerun = async (endpoint) => {
      await page.click('nav.tabs [data-tab="settings"]');
      await page.fill('#aiEndpoint', endpoint);
      await page.click('#settingsApply');
      await page.click('#aiAnalyzeButton');
    };
    await rerun(`http://127.0.0.1:${stub.port}/slow/v1/chat/completions`);
    // Gives the request time to start, so the check sees the running state and the stop button has
    // something to abort.
    await page.waitForTimeout(300);
    check('the AI button is disabled while a request runs', await page.isDisabled('#aiAnalyzeButton'));
    await page.click('#aiStop');
    await page.waitForFunction(() => !document.getElementById('aiAnalyzeButton').disabled, null, { timeout: 5000 }).catch(() => {});
    check('stop aborts the slow request', (await page.textContent('#aiStatus')) === 'AI-анализ остановлен пользователем.', await page.textContent('#aiStatus'));
    await rerun(`http://127.0.0.1:${stub.port}/error/v1/chat/completions`);
    await page.waitForFunction(() => !document.getElementById('aiAnalyzeButton').disabled, null, { timeout: 5000 }).catch(() => {});
    check('an error status reads with the answer\'s message', (await page.textContent('#aiStatus')) === 'Не удалось выполнить AI-анализ: AI API: HTTP 500: quota exceeded.', await page.textContent('#aiStatus'));
    await page.click('nav.tabs [data-tab="settings"]');
    // Set before rerun, whose click on Apply saves the protocol together with the new endpoint.
    await page.selectOption('#aiProtocol', 'responses');
    await rerun(`http://127.0.0.1:${stub.port}/v1/responses`);
    await page.waitForFunction(() => !document.getElementById('aiAnalyzeButton').disabled, null, { timeout: 5000 }).catch(() => {});
    // Exactly one request may have reached this path. Its body has to use the fields of this
    // protocol: max_output_tokens and a plain string as input.
    const responses = stub.seen.filter((r) => r.path === '/v1/responses' && r.method === 'POST').map((r) => JSON.parse(r.body));
    check('the Responses API body is sent when chosen', responses.length === 1 && responses[0].store === false && responses[0].max_output_tokens === 900 && typeof responses[0].input === 'string' &&
      (await page.textContent('#aiStatus')).startsWith('Обычный анализ завершён. Модель: stub-responses.'), JSON.stringify(responses[0] && Object.keys(responses[0])));
    await page.click('nav.tabs [data-tab="settings"]');
    await page.fill('#aiEndpoint', 'http://example.org/v1/chat/completions');
    await page.click('#settingsApply');
    // The refusal has to leave the saved settings alone as well: the stored endpoint is still the
    // stub's address.
    check('a plain HTTP endpoint off this machine is refused', (await page.textContent('#aiSettingsStatus')) === 'Разрешён HTTPS или HTTP только для localhost.' &&
      (await page.evaluate(() => JSON.parse(localStorage.getItem('PerformanceRecorderReportSettingsV1')).aiEndpoint)).startsWith('http://127.0.0.1'));
    // The vault: the key sealed under a password, then opened again after a reload.
    await page.fill('#aiEndpoint', `http://127.0.0.1:${stub.port}/v1/responses`);
    // The password field sits in a folded section, so that section is opened before the field is
    // filled.
    await page.click('#aiSettings summary:has-text("Сохранить ключ на устройстве")');
    await page.fill('#aiVaultPassword', 'vault-pass-123');
    await page.click('#settingsApply');
    await page.waitForFunction(() => /сохранены/.test(document.getElementById('aiSettingsStatus').textContent), null, { timeout: 10000 }).catch(() => {});
    // The sealed record is read straight from storage. The key must appear neither there nor in
    // the ordinary settings.
    const sealed = await page.evaluate(() => localStorage.getItem('PerformanceRecorderReportAiVaultV1'));
    check('apply with a password seals the key in the vault, never in clear',
      (await page.textContent('#aiSettingsStatus')) === 'Настройки и зашифрованный ключ сохранены.' && !!sealed && JSON.parse(sealed).iterations === 310000 && !sealed.includes(key) &&
      !(await page.evaluate(() => localStorage.getItem('PerformanceRecorderReportSettingsV1'))).includes(key), await page.textContent('#aiSettingsStatus'));
    await page.reload();
    await page.waitForSelector('#metricGroups[data-ready="true"]');
    await page.click('nav.tabs [data-tab="settings"]');
    // Captured before the password is entered, to show that after the reload the vault is locked
    // and the key field is empty.
    const locked = { open: await page.isVisible('#aiVaultOpen'), status: await page.textContent('#aiVaultStatus'), key: await page.inputValue('#aiKey') };
    await page.fill('#aiVaultPassword', 'vault-pass-123');
    await page.click('#aiVaultOpen');
    await page.waitForFunction(() => document.getElementById('aiVaultStatus').textContent === 'Хранилище открыто.', null, { timeout: 10000 }).catch(() => {});
    check('after a reload the vault asks for its password and gives the key back',
      locked.open && locked.status === 'Ключи сохранены в зашифрованном виде. Введите пароль, чтобы открыть их.' && locked.key === '' &&
      await page.inputValue('#aiKey') === key && (await page.textContent('#aiSettingsStatus')) === 'Ключи доступны для анализа.', JSON.stringify(locked));
    // The stub's error status is the case under test; anything else is a fault of the page.
    const unexpected = errors.filter((e) => !/status of 500/.test(e));
    check('no errors in the analysis and comparison run', unexpected.length === 0, unexpected.join(' | '));
  } finally {
    await context.close();
    // Open connections, such as idle ones kept alive by the browser, would hold up the server's
    // close, so they are dropped first.
    stub.server.closeAllConnections();
    stub.server.close();
  }
}

// An exception from main becomes a failed check, so the summary is printed either way. Setting
// exitCode and not calling exit lets pending output finish before the process ends.
main().catch((e) => check('the browser check runs', false, e.stack || String(e))).finally(() => {
  const failed = results.filter((r) => !r.ok).length;
  console.log(`# browser ${results.length - failed} passed, ${failed} failed`);
  process.exitCode = failed ? 1 : 0;
});
