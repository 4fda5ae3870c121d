'use strict';
// Opens an exported report from a file in Debian's headless Chromium with no network: chart.js comes from this
// folder's node_modules through request interception, everything else off the file system is refused.
// Usage: node browser-check.js <report folder> [screenshot folder]
const fs = require('node:fs');
const path = require('node:path');
const { chromium } = require('playwright-core');

const reportDir = path.resolve(process.argv[2] || '');
const shotsDir = path.resolve(process.argv[3] || path.join(reportDir, 'browser-shots'));
const reportFile = fs.existsSync(reportDir) ? fs.readdirSync(reportDir).find((f) => f.endsWith('.html')) : undefined;
const chartFile = path.join(__dirname, 'node_modules', 'chart.js', 'dist', 'chart.umd.js');
const CHART_PATH = '/npm/chart.js@4.4.9/dist/chart.umd.js';
const results = [];

function check(name, ok, detail) {
  results.push({ name, ok: !!ok });
  console.log(`${ok ? 'ok' : 'FAILED'} - ${name}${ok || detail === undefined ? '' : ': ' + detail}`);
}

async function openPage(browser, { chart }) {
  const context = await browser.newContext({ viewport: { width: 1280, height: 900 } });
  const outside = [];
  await context.route('**/*', (route) => {
    const url = new URL(route.request().url());
    if (url.protocol === 'file:') { return route.continue(); }
    if (chart && url.pathname === CHART_PATH) {
      return route.fulfill({ status: 200, contentType: 'application/javascript', headers: { 'access-control-allow-origin': '*' }, body: fs.readFileSync(chartFile) });
    }
    if (url.pathname !== CHART_PATH) { outside.push(url.href); }
    return route.abort();
  });
  const page = await context.newPage();
  const errors = [];
  page.on('pageerror', (e) => errors.push('page error: ' + e.message));
  page.on('console', (m) => {
    // A refused chart library is the case under test; any other console error is a fault of the page.
    if (m.type() === 'error' && !(!chart && /Failed to load resource/.test(m.text()))) { errors.push('console: ' + m.text()); }
  });
  await page.goto('file://' + path.join(reportDir, reportFile));
  await page.waitForSelector('#metricGroups[data-ready="true"]', { timeout: 15000 });
  return { context, page, errors, outside };
}

async function settle(page) { await page.waitForTimeout(400); }

async function chartRange(page, key) {
  return page.evaluate((k) => {
    const canvas = document.querySelector(`canvas[data-key="${k}"]`);
    const chart = canvas && window.Chart.getChart(canvas);
    return chart ? { min: chart.scales.x.min, max: chart.scales.x.max, points: chart.data.datasets[0].data.length } : null;
  }, key);
}

async function setFilter(page, on) {
  await page.click('nav.tabs [data-tab="settings"]');
  await page.setChecked('#settingSceneSpikeFilter', on);
  await page.click('#settingsApply');
  await page.click('nav.tabs [data-tab="report"]');
  await page.waitForSelector('#metricGroups[data-ready="true"]');
  await settle(page);
}

async function main() {
  if (!reportFile) { throw new Error('No report (*.html) in ' + reportDir); }
  fs.mkdirSync(shotsDir, { recursive: true });
  const browser = await chromium.launch({ executablePath: process.env.CHROMIUM_PATH || '/usr/bin/chromium', headless: true, args: ['--no-sandbox', '--allow-file-access-from-files'] });
  try {
    const { context, page, errors, outside } = await openPage(browser, { chart: true });
    check('the page reads its payload and builds the device grid', await page.locator('#deviceGrid >> text=Модель устройства').count() === 1);
    check('the chart library loads from the interception and no warning shows', await page.isHidden('#chartWarning') && await page.evaluate(() => typeof window.Chart === 'function'));
    const fps = await chartRange(page, 'FPS_Trace');
    const frameTime = await chartRange(page, 'FrameTime_Trace');
    check('FPS and frame-time charts are drawn over the whole recording', fps && frameTime && fps.points > 10 && frameTime.points > 10 && fps.min === 0, JSON.stringify({ fps, frameTime }));
    await page.waitForFunction(() => [...document.querySelectorAll('#screenshotStrip img')].some((i) => i.naturalWidth > 0), null, { timeout: 5000 }).catch(() => {});
    check('a screenshot thumbnail loads from the Screenshots folder', await page.evaluate(() => [...document.querySelectorAll('#screenshotStrip img')].some((i) => i.naturalWidth > 0)));
    check('the timeline shows the scene track', await page.isVisible('#sceneTrack .scene-marker'));

    // The spike filter is on by default; switch it off, which must survive a reload.
    await setFilter(page, false);
    await page.reload();
    await page.waitForSelector('#metricGroups[data-ready="true"]');
    await settle(page);
    check('settings survive a reload (filter off, no notice)', await page.isHidden('#sceneFilterNotice') && !(await page.isChecked('#settingSceneSpikeFilter')));
    // One window tall enough for the device grid, the FPS and frame-time charts and the docked timeline.
    await page.setViewportSize({ width: 1280, height: 1700 });
    await settle(page);
    await page.screenshot({ path: path.join(shotsDir, 'report.png') });

    const before = await chartRange(page, 'FPS_Trace');
    const drag = async (selector, toX) => {
      const handle = await page.locator(selector).boundingBox();
      await page.mouse.move(handle.x + handle.width / 2, handle.y + handle.height - 4);
      await page.mouse.down();
      await page.mouse.move(toX, handle.y + handle.height - 4, { steps: 5 });
      await page.mouse.up();
      await settle(page);
    };
    const track = await page.locator('#rangeTrack').boundingBox();
    await drag('#handleEnd', track.x + track.width * 0.5);
    const half = await chartRange(page, 'FPS_Trace');
    check('dragging the end handle narrows the charts to the range', Math.abs(half.max - before.max / 2) < before.max * 0.05 && half.min === 0, JSON.stringify({ before, half }));
    const lastKey = await page.evaluate(() => [...document.querySelectorAll('canvas[data-key]')].pop().getAttribute('data-key'));
    const far = await chartRange(page, lastKey);
    await page.evaluate(() => window.scrollTo(0, document.body.scrollHeight));
    await settle(page);
    const caught = await chartRange(page, lastKey);
    await page.evaluate(() => window.scrollTo(0, 0));
    await settle(page);
    check('a chart far from the viewport keeps its range until it is scrolled near', Math.abs(far.max - before.max) < 0.01 && Math.abs(caught.max - half.max) < 0.01, JSON.stringify({ lastKey, far, caught }));
    await drag('#handleStart', track.x + track.width + 40);
    const dragged = await chartRange(page, 'FPS_Trace');
    check('dragging the start handle past the end keeps a range of at least 1 s', Math.abs(dragged.max - dragged.min - 1) < 0.01 && Math.abs(dragged.max - half.max) < 0.01, JSON.stringify(dragged));
    await page.click('#resetRange');
    await settle(page);

    const canvas = page.locator('canvas[data-key="FPS_Trace"]');
    await canvas.scrollIntoViewIfNeeded();
    const box = await canvas.boundingBox();
    await page.mouse.move(box.x + box.width * 0.5, box.y + box.height / 2);
    await page.mouse.down();
    await page.mouse.move(box.x + box.width * 0.7, box.y + box.height / 2, { steps: 4 });
    await page.mouse.up();
    await settle(page);
    const selected = await chartRange(page, 'FPS_Trace');
    const current = await page.evaluate(() => document.getElementById('rangeCurrent').textContent);
    check('a selection on a chart sets the current time to its centre and the range around it', current !== '00:00:00.000' && selected.min === 0 && Math.abs(selected.max - before.max) < 0.01, JSON.stringify({ selected, current }));
    check('the selection switches the screenshot filter to the range', await page.isChecked('input[name="shotFilter"][value="range"]'));
    await drag('#handleEnd', track.x + track.width * 0.3);
    await page.click('#resetRange');
    await settle(page);
    const reset = await chartRange(page, 'FPS_Trace');
    check('resetting the range restores the whole recording and all screenshots', reset.min === before.min && reset.max === before.max && await page.isChecked('input[name="shotFilter"][value="all"]'));

    await setFilter(page, true);
    const notice = await page.textContent('#sceneFilterNotice');
    check('the spike filter shows its notice', /^Бета-фильтр сцен исключил \d+ интервал(а|ов)? \([\d,]+ с\) из графиков/.test(notice || ''), notice);
    await page.evaluate(() => window.scrollTo(0, 0));
    await settle(page);
    await page.screenshot({ path: path.join(shotsDir, 'report-filtered.png') });

    // Appearance: the light theme with a thicker line, stored and read back after a reload.
    await page.click('nav.tabs [data-tab="settings"]');
    await page.selectOption('#settingTheme', 'light');
    const grid = await page.inputValue('#settingGridColor');
    await page.fill('#settingLineWidth', '3.5');
    await page.click('#settingsApply');
    await page.reload();
    await page.waitForSelector('#metricGroups[data-ready="true"]');
    await page.click('nav.tabs [data-tab="settings"]');
    const stored = await page.evaluate(() => JSON.parse(window.localStorage.getItem('PerformanceRecorderReportSettingsV1')));
    const theme = await page.getAttribute('html', 'data-report-theme');
    check('the light theme and line width survive a reload, the default grid colour follows the theme',
      theme === 'light' && stored.lineWidth === 3.5 && grid === '#e4e4e7' && stored.gridColor === '#e4e4e7' && await page.inputValue('#settingLineWidth') === '3.5',
      JSON.stringify({ theme, grid, stored }));
    await page.setViewportSize({ width: 1280, height: 900 });
    await page.screenshot({ path: path.join(shotsDir, 'report-settings.png') });
    await page.click('#settingsDefaults');
    check('the defaults button stores the defaults', await page.evaluate(() => JSON.parse(window.localStorage.getItem('PerformanceRecorderReportSettingsV1')).theme) === 'dark');

    check('no console errors in the report', errors.length === 0, errors.join(' | '));
    check('nothing reached the network', outside.length === 0, outside.join(' '));
    await context.close();

    const offline = await openPage(browser, { chart: false });
    await settle(offline.page);
    check('without the chart library the page warns, shows numbers and draws no chart',
      await offline.page.isVisible('#chartWarning') && await offline.page.locator('.value-card').count() > 0 && await offline.page.locator('canvas[data-key]').count() === 0);
    check('without the chart library no error is raised', offline.errors.length === 0, offline.errors.join(' | '));
    await offline.page.screenshot({ path: path.join(shotsDir, 'report-offline.png') });
    await offline.context.close();
  } finally {
    await browser.close();
  }
}

main().catch((e) => check('the browser check runs', false, e.stack || String(e))).finally(() => {
  const failed = results.filter((r) => !r.ok).length;
  console.log(`# browser ${results.length - failed} passed, ${failed} failed`);
  process.exitCode = failed ? 1 : 0;
});
