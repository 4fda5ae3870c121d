// The report page's heatmap, comparison and AI views: the DOM side of report-heatmap.js, report-compare.js and
// report-analysis.js. They join the page through window.PerformanceReportPage's hooks. Text from a report or an answer
// only ever becomes text nodes.
(function () {
  'use strict';
  var page = window.PerformanceReportPage;
  var core = window.PerformanceReportCore;
  var hm = window.PerformanceReportHeatmap;
  var cmp = window.PerformanceReportCompare;
  var ai = window.PerformanceReportAnalysis;
  // A live reference to the page's shared state, not a copy. Every draw reads report, dense,
  // start, end, current and settings from it again, so a change made elsewhere shows up at the
  // next draw without being passed in.
  var state = page.state;
  var el = page.el;
  var $ = page.byId;

  function button(text, className) {
    var b = el('button', className || null, text);
    // A button element defaults to type submit, which would send a surrounding form when clicked.
    b.type = 'button';
    return b;
  }

  // Each call sets both the text and the error class, so a plain message after a failure also
  // removes the error styling, and a call with an empty text clears the line.
  function status(node, text, error) {
    node.textContent = text || '';
    node.classList.toggle('error', !!error);
  }

  // ------------------------------------------------------------------ heatmap

  var heat = { points: [], scenes: [], scene: null, mode: '2d', view: null, auto: false, wire: true, pending: false, hasGeometry: false, geometry: {}, drawn: null };

  // The three fields are copied because spin and the drag handlers write into heat.view in place.
  // Assigning hm.DEFAULT_VIEW itself would let the first turn change the default, and a later
  // reset would do nothing.
  function resetView() { heat.view = { yaw: hm.DEFAULT_VIEW.yaw, pitch: hm.DEFAULT_VIEW.pitch, zoom: hm.DEFAULT_VIEW.zoom }; }

  // All points of the selected scene, whatever the time range. The drawing code takes its axes and
  // scale from this list and its dots from shownPoints, so narrowing the range removes dots
  // without moving or rescaling the rest.
  function scenePoints() { return heat.points.filter(function (p) { return p.scene === heat.scene; }); }
  // Both ends of the range are included, so a point exactly at state.start or state.end is drawn.
  function shownPoints() { return scenePoints().filter(function (p) { return p.time >= state.start && p.time <= state.end; }); }

  // The heatmap points of the shown scenes inside the range, for the AI context.
  function visibleHeatmapPoints() {
    // Tests against heat.scenes, the whole list of shown scenes, and not heat.scene. The answer
    // therefore does not depend on which scene button is pressed at the moment.
    return heat.points.filter(function (p) { return heat.scenes.indexOf(p.scene) >= 0 && p.time >= state.start && p.time <= state.end; });
  }

  // Runs once from the start hook, since each run would add its notes, buttons and listeners
  // again. Without points it hides the card and returns before wiring anything; later range and
  // tab hooks still call requestDraw, which returns at once on an empty list.
  function buildHeatmap() {
    var card = $('heatmapCard');
    heat.points = hm.points(state.report, state.dense);
    if (!heat.points.length) { card.hidden = true; return; }
    var shown = hm.shownScenes(heat.points);
    heat.scenes = shown.scenes;
    heat.scene = heat.scenes[0];
    heat.hasGeometry = hm.hasGeometry(state.report);
    resetView();
    var note = el('p', 'note', hm.NOTE_HIDDEN);
    note.id = 'heatmapHiddenNote';
    note.hidden = !shown.hidden;
    card.insertBefore(note, $('heatmapScenes'));
    var scenes = $('heatmapScenes');
    heat.scenes.forEach(function (name, i) {
      var b = button(name, 'scene-button');
      b.setAttribute('aria-pressed', String(i === 0));
      b.addEventListener('click', function () {
        heat.scene = name;
        resetView();
        // Compares every scene button with the clicked one, so exactly one stays pressed. The view
        // is reset first because an angle and zoom chosen for one scene need not suit the extent
        // of another.
        scenes.querySelectorAll('button').forEach(function (x) { x.setAttribute('aria-pressed', String(x === b)); });
        requestDraw();
      });
      scenes.appendChild(b);
    });
    // This note has to be in the card before setMode runs below, because setMode finds it by its
    // id and writes the text for the chosen mode into it.
    var modeNote = el('p', 'note', hm.NOTE_2D);
    modeNote.id = 'heatmapNote';
    card.appendChild(modeNote);
    $('heatmapEmpty').hidden = true;
    $('heatmapWireframe').hidden = !heat.hasGeometry;
    $('heatmapWireframe').setAttribute('aria-pressed', 'true');
    setMode('2d');
    $('heatmap2d').addEventListener('click', function () { setMode('2d'); });
    $('heatmap3d').addEventListener('click', function () { setMode('3d'); });
    $('heatmapResetView').addEventListener('click', function () { resetView(); requestDraw(); });
    // A plain function is needed here so that "this" is the clicked button. Switching on starts
    // the spin loop; switching off just clears the flag, and the loop ends by itself at its next
    // frame.
    $('heatmapAutoRotate').addEventListener('click', function () {
      heat.auto = !heat.auto;
      this.setAttribute('aria-pressed', String(heat.auto));
      if (heat.auto) { spin(); }
    });
    $('heatmapWireframe').addEventListener('click', function () {
      heat.wire = !heat.wire;
      this.setAttribute('aria-pressed', String(heat.wire));
      requestDraw();
    });
    attachHeatmapInput($('heatmapCanvas'));
    // Only a redraw is needed on resize, as canvasContext compares the canvas with its current
    // layout size at each draw.
    window.addEventListener('resize', requestDraw);
  }

  function setMode(mode) {
    heat.mode = mode;
    $('heatmap2d').setAttribute('aria-pressed', String(mode === '2d'));
    $('heatmap3d').setAttribute('aria-pressed', String(mode === '3d'));
    $('heatmapAutoRotate').hidden = mode !== '3d';
    $('heatmapResetView').hidden = mode !== '3d';
    // The wireframe toggle needs both conditions: 3D mode and a report with geometry. Changing
    // modes must not bring it back for a report that has no geometry, so the second test is
    // repeated here.
    $('heatmapWireframe').hidden = mode !== '3d' || !heat.hasGeometry;
    $('heatmapNote').textContent = mode === '3d' ? hm.NOTE_3D : hm.NOTE_2D;
    $('heatmapCanvas').setAttribute('data-mode', mode);
    requestDraw();
  }

  function spin() {
    if (!heat.auto) { return; }
    // In 2D the loop keeps ticking but leaves the yaw alone, so auto-rotation carries on from the
    // same angle when the user returns to 3D. Turning is a fixed call per frame and the drawing
    // itself goes through requestDraw.
    if (heat.mode === '3d') { heat.view.yaw = hm.autoRotate(heat.view.yaw); requestDraw(); }
    window.requestAnimationFrame(spin);
  }

  // Redraw requests within one animation frame are merged.
  function requestDraw() {
    // The pending flag lets range changes, drags and rotation all ask freely: ten calls before the
    // next frame give one draw. The flag is cleared before drawing, so a request made during the
    // draw gets its own frame, and an exception there cannot block later draws.
    if (heat.pending || !heat.points.length) { return; }
    heat.pending = true;
    window.requestAnimationFrame(function () { heat.pending = false; drawHeatmap(); });
  }

  // Prepares the canvas for a fresh frame and returns a context whose units are CSS pixels, the
  // same units hover gets from the mouse. The sizes w and h are CSS sizes too; dpr is needed only
  // for extra bitmaps such as the heat layer.
  function canvasContext(canvas) {
    // The pixel ratio is held between 1 and 2. A ratio of 3 is drawn at 2, so an 800 by 320 canvas
    // gets at most 1600 by 640 pixels to fill on each frame.
    var dpr = Math.max(1, Math.min(2, window.devicePixelRatio || 1));
    // A canvas inside a hidden tab reports a client size of 0, so 800 by 320 stands in until it
    // has a layout.
    var w = canvas.clientWidth || 800, h = canvas.clientHeight || 320;
    // Assigning width or height clears a canvas and resets its context even if the value is the
    // same, so it is done only when the rounded size differs.
    if (canvas.width !== Math.round(w * dpr) || canvas.height !== Math.round(h * dpr)) { canvas.width = Math.round(w * dpr); canvas.height = Math.round(h * dpr); }
    var ctx = canvas.getContext('2d');
    // setTransform replaces the current matrix. With scale() the factor would multiply on each
    // redraw, because the context survives between frames when the size is unchanged.
    ctx.setTransform(dpr, 0, 0, dpr, 0, 0);
    ctx.fillStyle = '#15181f';
    ctx.fillRect(0, 0, w, h);
    return { ctx: ctx, w: w, h: h, dpr: dpr };
  }

  function rgba(c, a) { return 'rgba(' + c[0] + ',' + c[1] + ',' + c[2] + ',' + a + ')'; }

  function nearestToCurrent(list) {
    var best = null;
    // The strict comparison keeps the first of two equally near points, which is the earlier one
    // because callers pass a list sorted by time. An empty list gives null, and marker accepts
    // that.
    list.forEach(function (p) { if (!best || Math.abs(p.time - state.current) < Math.abs(best.time - state.current)) { best = p; } });
    return best;
  }

  function drawHeatmap() {
    var canvas = $('heatmapCanvas');
    var all = scenePoints();
    // The path through the points is drawn in list order, so they must be in time order. Sorting
    // here does not disturb heat.points, since filter has already made a new array.
    var shown = shownPoints().sort(function (a, b) { return a.time - b.time; });
    // The pair of axes is chosen from all points of the scene, so the map does not switch to
    // another plane while the user moves the range.
    var axes = hm.plane(all);
    $('heatmapStats').textContent = hm.statsLine(shown, heat.mode, axes);
    var c = canvasContext(canvas);
    if (heat.mode === '3d') { draw3d(c, all, shown); } else { draw2d(c, all, shown, axes); }
  }

  function draw2d(c, all, shown, axes) {
    var ctx = c.ctx, M = 36;
    var ranges = hm.planeRanges(all, axes);
    // The cells are filled from the points in range but laid out over the ranges of the whole
    // scene, so a cell covers the same place at any range selection.
    var g = hm.grid(shown, axes, ranges);
    var pw = c.w - 2 * M, ph = c.h - 2 * M;
    var cw = pw / g.size, ch = ph / g.size;
    // Linear mapping into the area inside the margin M. On an 800 pixel wide canvas pw is 728, so
    // with a range of 0 to 100 the value 25 lands at 36 + 0.25 * 728 = 218. The range must have a
    // width above zero, or the division fails.
    var toX = function (v) { return M + (v - ranges[0].min) / (ranges[0].max - ranges[0].min) * pw; };
    // Canvas y grows downwards, so this mapping is measured from the bottom edge. With a height of
    // 320, ph is 248: the minimum lands at 284 and the maximum at 36.
    var toY = function (v) { return c.h - M - (v - ranges[1].min) / (ranges[1].max - ranges[1].min) * ph; };
    // The cells go to a separate bitmap first, so that the blur below is applied once to the
    // finished picture. Drawing each cell with the filter would blur them one by one and cost a
    // filter pass per cell.
    var layer = document.createElement('canvas');
    layer.width = Math.round(c.w * c.dpr);
    layer.height = Math.round(c.h * c.dpr);
    var lc = layer.getContext('2d');
    lc.setTransform(c.dpr, 0, 0, c.dpr, 0, 0);
    for (var y = 0; y < g.size; y++) {
      for (var x = 0; x < g.size; x++) {
        var i = y * g.size + x;
        // Nearly empty cells are skipped, which also keeps a zero weight out of the division
        // below. hover uses the same 0.08 limit, so a tooltip appears only over painted cells;
        // change both together.
        if (g.weight[i] < 0.08) { continue; }
        lc.fillStyle = rgba(hm.colour(g.sum[i] / g.weight[i]), hm.cellAlpha(g.weight[i]));
        // Row 0 of the grid is the bottom row of the map, hence the subtraction from c.h. Each
        // cell is grown by one pixel on every side so that neighbours overlap and rounding leaves
        // no seams.
        lc.fillRect(M + x * cw - 1, c.h - M - (y + 1) * ch - 1, cw + 2, ch + 2);
      }
    }
    ctx.save();
    ctx.filter = 'blur(7px)';
    // The layer has device pixels while the context works in CSS pixels, so the target size is
    // given as c.w by c.h. Restoring right after drops the blur, which would otherwise also soften
    // the grid lines, path and labels.
    ctx.drawImage(layer, 0, 0, c.w, c.h);
    ctx.restore();
    ctx.strokeStyle = 'rgba(255,255,255,0.06)';
    ctx.lineWidth = 1;
    for (var k = 0; k <= 4; k++) {
      ctx.beginPath(); ctx.moveTo(M + pw * k / 4, M); ctx.lineTo(M + pw * k / 4, M + ph); ctx.stroke();
      ctx.beginPath(); ctx.moveTo(M, M + ph * k / 4); ctx.lineTo(M + pw, M + ph * k / 4); ctx.stroke();
    }
    var at = function (p) { return [toX(hm.coord(p, axes[0])), toY(hm.coord(p, axes[1]))]; };
    ctx.strokeStyle = 'rgba(255,255,255,0.28)';
    ctx.lineWidth = 1.5;
    ctx.beginPath();
    shown.forEach(function (p, n) { var q = at(p); if (n) { ctx.lineTo(q[0], q[1]); } else { ctx.moveTo(q[0], q[1]); } });
    ctx.stroke();
    shown.forEach(function (p) {
      // A jank value of 0 gives no dot here; such a point still counts in the cells and the path.
      // Values above 1 get the larger radius, 5.5 instead of 4.
      if (!p.jank) { return; }
      var q = at(p);
      ctx.beginPath(); ctx.arc(q[0], q[1], p.jank > 1 ? 5.5 : 4, 0, Math.PI * 2);
      ctx.fillStyle = rgba(hm.colour(p.ms), 1); ctx.fill();
      ctx.strokeStyle = '#ffffff'; ctx.lineWidth = 1.5; ctx.stroke();
    });
    marker(ctx, nearestToCurrent(shown), at, 7, 10);
    ctx.fillStyle = 'rgba(255,255,255,0.7)';
    ctx.font = '12px system-ui, sans-serif';
    ctx.fillText(hm.AXES[axes[0]] + ' →', c.w - M - 24, c.h - 12);
    ctx.fillText('↑ ' + hm.AXES[axes[1]], 8, M - 12);
    // Keeps the exact grid, ranges and layout of this frame. hover reads them instead of computing
    // its own, so the tooltip describes the picture on the screen even if the range has changed
    // and the redraw is still waiting.
    heat.drawn = { mode: '2d', grid: g, axes: axes, ranges: ranges, M: M, pw: pw, ph: ph, h: c.h };
  }

  // Draws a ring and a cross at the point nearest to the current time. The caller supplies "at",
  // which turns a point into a pixel pair, so the flat and the projected view share this code.
  // Both call it after the dots so that the marker lies on top of them.
  function marker(ctx, p, at, ring, cross) {
    if (!p) { return; }
    var q = at(p);
    ctx.strokeStyle = '#5eead4';
    ctx.lineWidth = 2;
    ctx.beginPath(); ctx.arc(q[0], q[1], ring, 0, Math.PI * 2); ctx.stroke();
    ctx.beginPath(); ctx.moveTo(q[0] - cross, q[1]); ctx.lineTo(q[0] + cross, q[1]); ctx.moveTo(q[0], q[1] - cross); ctx.lineTo(q[0], q[1] + cross); ctx.stroke();
  }

  function geometryOf(scene) {
    // Geometry is worked out at the first 3D draw of a scene and then kept, since rotation asks
    // for it on each frame. The own-property test stops a scene named like an inherited member,
    // for example "constructor", from counting as cached, and it also keeps an empty result from
    // being computed again.
    if (!Object.prototype.hasOwnProperty.call(heat.geometry, scene)) { heat.geometry[scene] = hm.sceneGeometry(state.report, scene); }
    return heat.geometry[scene];
  }

  function draw3d(c, all, shown) {
    var ctx = c.ctx;
    // The cube is built from all points of the scene, so the projection keeps its centre and scale
    // when the time range changes.
    var cube = hm.cube(all);
    var view = heat.view;
    var pr = function (x, y, z) { return hm.project([x, y, z], cube, view, c.w, c.h); };
    var low = cube.low;
    var half = cube.half;
    ctx.strokeStyle = 'rgba(255,255,255,0.07)';
    ctx.lineWidth = 1;
    for (var k = 0; k <= 10; k++) {
      var f = -half + 2 * half * k / 10;
      var a = pr(cube.centre[0] + f, low, cube.centre[2] - half), b = pr(cube.centre[0] + f, low, cube.centre[2] + half);
      ctx.beginPath(); ctx.moveTo(a.x, a.y); ctx.lineTo(b.x, b.y); ctx.stroke();
      a = pr(cube.centre[0] - half, low, cube.centre[2] + f); b = pr(cube.centre[0] + half, low, cube.centre[2] + f);
      ctx.beginPath(); ctx.moveTo(a.x, a.y); ctx.lineTo(b.x, b.y); ctx.stroke();
    }
    var edges = 0;
    if (heat.wire && heat.hasGeometry) {
      // The geometry is a flat list with six numbers per segment, the x, y, z of one end and then
      // of the other. The entries of near are start offsets into that list, not segment numbers.
      var seg = geometryOf(heat.scene);
      var near = hm.nearSegments(seg, cube);
      // Projected lines are sorted into three depth bands, stored as four numbers each, so that a
      // band can be stroked as one path with one opacity. Two passes over 5000 edges then need at
      // most 6 strokes instead of 10000. Each pass must supply three alphas, one per band.
      var bands = [[], [], []];
      near.forEach(function (i) {
        var p = pr(seg[i], seg[i + 1], seg[i + 2]), q = pr(seg[i + 3], seg[i + 4], seg[i + 5]);
        bands[hm.depthBand((p.depth + q.depth) / 2)].push(p.x, p.y, q.x, q.y);
      });
      edges = near.length;
      hm.strokePasses(edges).forEach(function (pass) {
        ctx.lineWidth = pass.width;
        bands.forEach(function (band, n) {
          if (!band.length) { return; }
          ctx.strokeStyle = 'rgba(126,196,235,' + pass.alphas[n] + ')';
          ctx.beginPath();
          for (var j = 0; j < band.length; j += 4) { ctx.moveTo(band[j], band[j + 1]); ctx.lineTo(band[j + 2], band[j + 3]); }
          ctx.stroke();
        });
      });
    }
    $('heatmapCanvas').setAttribute('data-edges', String(edges));
    // This list stays in time order because the path below joins its entries one after another,
    // and hover later searches the same list.
    var projected = shown.map(function (p) { return { p: p, s: pr(p.x, p.y, p.z) }; });
    ctx.strokeStyle = 'rgba(255,255,255,0.22)';
    ctx.lineWidth = 1.5;
    ctx.beginPath();
    projected.forEach(function (q, n) { if (n) { ctx.lineTo(q.s.x, q.s.y); } else { ctx.moveTo(q.s.x, q.s.y); } });
    ctx.stroke();
    // The dots are painted by rising depth value, so those with the greatest depth end up on top.
    // The sort works on a copy; sorting the list itself would lose the time order that heat.drawn
    // keeps.
    projected.slice().sort(function (x, y) { return x.s.depth - y.s.depth; }).forEach(function (q) {
      var t = hm.depthT(q.s.depth);
      // The depth factor t drives both size and opacity. At t = 0 a dot has radius 2.1 and alpha
      // 0.55, at t = 1 radius 4.7 and alpha 0.95.
      var r = 2.1 + 2.6 * t;
      ctx.beginPath(); ctx.arc(q.s.x, q.s.y, r, 0, Math.PI * 2);
      ctx.fillStyle = rgba(hm.colour(q.p.ms), 0.55 + 0.4 * t); ctx.fill();
      if (q.p.jank) {
        // The white ring sits outside the dot, 2.5 pixels away or 3.5 for a jank value above 1, so
        // the colour showing the frame time remains visible.
        ctx.beginPath(); ctx.arc(q.s.x, q.s.y, r + (q.p.jank > 1 ? 3.5 : 2.5), 0, Math.PI * 2);
        ctx.strokeStyle = '#ffffff'; ctx.lineWidth = 1.2; ctx.stroke();
      }
    });
    marker(ctx, nearestToCurrent(shown), function (p) { var s = pr(p.x, p.y, p.z); return [s.x, s.y]; }, 8, 11);
    var origin = { x: 46, y: c.h - 46 };
    [['X', '#ff6b6b', [1, 0, 0]], ['Y', '#5eead4', [0, 1, 0]], ['Z', '#5b9dff', [0, 0, 1]]].forEach(function (axis) {
      // The small axis cross in the lower left corner uses the same projection with the current
      // yaw and pitch, but with a fixed centre and zoom 1. It therefore turns with the scene and
      // keeps its size while the user zooms. Subtracting the projected origin leaves just the
      // direction of each axis.
      var o = hm.project([0, 0, 0], { centre: [0, 0, 0], half: 1 / 1.15 }, { yaw: view.yaw, pitch: view.pitch, zoom: 1 }, 2, 2);
      var e = hm.project(axis[2], { centre: [0, 0, 0], half: 1 / 1.15 }, { yaw: view.yaw, pitch: view.pitch, zoom: 1 }, 2, 2);
      // Scales the projected difference to pixels: a difference of 0.72 becomes 28 pixels, and the
      // letter is placed 15% further out, at 32.2.
      var dx = (e.x - o.x) / 0.72 * 28, dy = (e.y - o.y) / 0.72 * 28;
      ctx.strokeStyle = axis[1]; ctx.lineWidth = 2;
      ctx.beginPath(); ctx.moveTo(origin.x, origin.y); ctx.lineTo(origin.x + dx, origin.y + dy); ctx.stroke();
      ctx.fillStyle = axis[1]; ctx.font = '11px system-ui, sans-serif';
      ctx.fillText(axis[0], origin.x + dx * 1.15, origin.y + dy * 1.15);
    });
    heat.drawn = { mode: '3d', projected: projected };
  }

  function showTooltip(lines, x, y) {
    var tip = $('heatmapTooltip');
    // Passing null hides the tooltip; hover relies on this wherever the pointer is over nothing.
    // Otherwise the old lines are removed and the box is placed before it is shown.
    if (!lines) { tip.hidden = true; return; }
    tip.textContent = '';
    lines.forEach(function (line) { tip.appendChild(el('div', null, line)); });
    tip.style.left = (x + 12) + 'px';
    tip.style.top = (y + 12) + 'px';
    tip.hidden = false;
  }

  function hover(canvas, event) {
    var rect = canvas.getBoundingClientRect();
    var x = event.clientX - rect.left, y = event.clientY - rect.top;
    var d = heat.drawn;
    if (!d) { return showTooltip(null); }
    if (d.mode === '2d') {
      // The inverse of the mapping in draw2d. With pw = 728 and 10 cells, x = 400 gives (400 - 36)
      // / 728 * 10 = 5, so column 5. The y value is measured from the bottom because row 0 lies
      // there. A pointer in the margin gives an index below 0 or past the last cell, and the
      // tooltip is hidden.
      var cx = Math.floor((x - d.M) / d.pw * d.grid.size), cy = Math.floor((d.h - d.M - y) / d.ph * d.grid.size);
      if (cx < 0 || cy < 0 || cx >= d.grid.size || cy >= d.grid.size) { return showTooltip(null); }
      var i = cy * d.grid.size + cx;
      if (d.grid.weight[i] < 0.08) { return showTooltip(null); }
      // The half step gives the centre of the cell: column 5 of 10 over a range of 0 to 100 reads
      // 55, not the cell's left edge at 50.
      var u = d.ranges[0].min + (cx + 0.5) / d.grid.size * (d.ranges[0].max - d.ranges[0].min);
      var v = d.ranges[1].min + (cy + 0.5) / d.grid.size * (d.ranges[1].max - d.ranges[1].min);
      var lines = [(d.grid.sum[i] / d.grid.weight[i]).toFixed(1) + ' мс', hm.AXES[d.axes[0]] + ' ' + core.formatNumber(u) + ', ' + hm.AXES[d.axes[1]] + ' ' + core.formatNumber(v), 'точек в ячейке: ' + d.grid.hits[i]];
      if (d.grid.jank[i] > 0.3) { lines.push('есть джанки'); }
      return showTooltip(lines, x, y);
    }
    // In 3D the nearest projected dot within 14 pixels wins. Because equal distances are accepted
    // too, the later point in time is chosen when two dots lie on the same spot.
    var best = null, bestD = 14;
    d.projected.forEach(function (q) { var dd = Math.hypot(q.s.x - x, q.s.y - y); if (dd <= bestD) { bestD = dd; best = q.p; } });
    if (!best) { return showTooltip(null); }
    var out = [core.formatNumber(best.ms) + ' мс', 'X ' + core.formatNumber(best.x) + ', Y ' + core.formatNumber(best.y) + ', Z ' + core.formatNumber(best.z), core.formatTime(best.time, true)];
    if (best.jank) { out.push(best.jank > 1 ? 'большой джанк' : 'джанк'); }
    return showTooltip(out, x, y);
  }

  // Mouse and touch share the drag variable, while pinch holds the last distance between two
  // fingers. Turning and zooming act in 3D only; in 2D the handlers leave wheel and touch events
  // alone, so the page still scrolls over the map.
  function attachHeatmapInput(canvas) {
    var drag = null;
    var pinch = null;
    canvas.addEventListener('mousedown', function (e) { if (heat.mode === '3d' && e.button === 0) { drag = { x: e.clientX, y: e.clientY }; e.preventDefault(); } });
    // Move and release are watched on the window, so a drag goes on when the pointer leaves the
    // canvas and ends wherever the button is let go.
    window.addEventListener('mousemove', function (e) {
      if (!drag) { return; }
      // Each event turns the view by the movement since the previous one, which is why drag is
      // replaced afterwards: moving from 100 to 110 to 115 gives 10 and then 5. Merging into the
      // existing view keeps any field that hm.turn does not return.
      heat.view = Object.assign(heat.view, hm.turn(heat.view, e.clientX - drag.x, e.clientY - drag.y));
      drag = { x: e.clientX, y: e.clientY };
      requestDraw();
    });
    window.addEventListener('mouseup', function () { drag = null; });
    canvas.addEventListener('mousemove', function (e) { if (!drag) { hover(canvas, e); } });
    canvas.addEventListener('mouseleave', function () { showTooltip(null); });
    // The listener is registered as not passive because preventDefault is ignored in passive ones,
    // and the page would scroll while the user zooms.
    canvas.addEventListener('wheel', function (e) {
      if (heat.mode !== '3d') { return; }
      e.preventDefault();
      heat.view = hm.zoomBy(heat.view, hm.wheelFactor(e.deltaY));
      requestDraw();
    }, { passive: false });
    var spread = function (t) { return Math.hypot(t[0].clientX - t[1].clientX, t[0].clientY - t[1].clientY); };
    canvas.addEventListener('touchstart', function (e) {
      if (heat.mode !== '3d') { return; }
      // A second finger turns a drag into a pinch and drops the drag, so the scene does not rotate
      // during a zoom. The preventDefault below also stops the browser from sending imitated mouse
      // events for the same touch.
      if (e.touches.length === 2) { pinch = spread(e.touches); drag = null; } else if (e.touches.length === 1) { drag = { x: e.touches[0].clientX, y: e.touches[0].clientY }; }
      e.preventDefault();
    }, { passive: false });
    canvas.addEventListener('touchmove', function (e) {
      if (heat.mode !== '3d') { return; }
      if (e.touches.length === 2 && pinch) {
        var now = spread(e.touches);
        // The zoom factor is the ratio to the previous distance: fingers moving from 100 to 120
        // pixels apart give 1.2. The distance is then stored again, so factors build up step by
        // step, and the lower limit of 1 avoids huge jumps.
        heat.view = hm.zoomBy(heat.view, now / Math.max(1, pinch));
        pinch = now;
      } else if (e.touches.length === 1 && drag) {
        heat.view = Object.assign(heat.view, hm.turn(heat.view, e.touches[0].clientX - drag.x, e.touches[0].clientY - drag.y));
        drag = { x: e.touches[0].clientX, y: e.touches[0].clientY };
      }
      e.preventDefault();
      requestDraw();
    }, { passive: false });
    // Lifting one finger of two ends both gestures. The remaining finger has to touch again before
    // it rotates the scene, which prevents a jump from an old drag position.
    canvas.addEventListener('touchend', function () { pinch = null; drag = null; });
  }

  // ------------------------------------------------------------------ comparison

  var comparison = { reports: [], token: 0, charts: [], status: null };

  // Returns the metric groups that the value table compares. With the scene spike filter on, the
  // result is worked out at first use and kept on the report; the redraw hook sets it to null, so
  // a changed setting takes effect. A report without spike intervals uses its plain groups.
  function groupsOf(report) {
    if (!state.settings.sceneSpikeFilter) { return core.groups(report.payload); }
    if (!report.filtered) {
      var intervals = core.sceneSpikeIntervals(report.payload);
      report.filtered = intervals.length ? core.filteredMetrics(report.payload, intervals, denseOf(report)) : core.groups(report.payload);
    }
    return report.filtered;
  }

  function denseOf(report) {
    // Only undefined means "not computed yet", so a null result is remembered and not looked for
    // again. This cache depends on the payload alone and needs no clearing.
    if (report.dense === undefined) { report.dense = core.denseFrameAxis(report.payload); }
    return report.dense;
  }

  // Builds the whole tab once and ends with renderComparison, which looks up compareList,
  // compareTable and compareCharts by id; all three must be in the page by then.
  function buildComparison() {
    var box = $('comparison');
    box.appendChild(el('h2', null, 'Сравнить отчёты'));
    box.appendChild(el('p', 'note', cmp.NOTE));
    var list = el('ul', 'compare-list');
    list.id = 'compareList';
    box.appendChild(list);
    var row = el('div', 'compare-add');
    var link = el('input');
    link.type = 'url';
    link.id = 'compareLink';
    link.placeholder = 'https://…/report.html';
    var byLink = button('Добавить по ссылке');
    byLink.id = 'compareAddLink';
    var files = el('input');
    files.type = 'file';
    files.accept = '.html,text/html';
    files.multiple = true;
    files.id = 'compareFiles';
    files.hidden = true;
    var pick = button('Выбрать HTML-файлы');
    pick.id = 'comparePickFiles';
    pick.addEventListener('click', function () { files.click(); });
    row.appendChild(link); row.appendChild(byLink); row.appendChild(pick); row.appendChild(files);
    box.appendChild(row);
    comparison.status = el('div', 'status');
    comparison.status.id = 'compareStatus';
    box.appendChild(comparison.status);
    box.appendChild(el('h3', null, 'Значения и дельта'));
    var table = el('div');
    table.id = 'compareTable';
    box.appendChild(table);
    box.appendChild(el('h3', null, 'Графики'));
    var charts = el('div');
    charts.id = 'compareCharts';
    box.appendChild(charts);
    // The open report is always entry 0. It is the base of the comparison and gets no remove
    // button, so the list is never empty.
    comparison.reports = cmp.recolour([{ name: 'Текущий отчёт', payload: state.report, base: true }]);
    var addLink = function () {
      var address = link.value.trim();
      if (!address) { return status(comparison.status, 'Укажите ссылку на HTML-отчёт.', true); }
      if (comparison.reports.length >= cmp.MAX_REPORTS) { return status(comparison.status, 'Можно сравнить не более пяти отчётов одновременно.', true); }
      status(comparison.status, 'Загрузка отчёта...');
      window.fetch(address, { method: 'GET' }).then(function (response) {
        // fetch also resolves for answers such as 404, so the status has to be checked by hand to
        // reach the catch below.
        if (!response.ok) { throw new Error('HTTP ' + response.status); }
        return response.text();
      }).then(function (text) {
        // An exception from add ends in the same catch as a network error. The input is cleared
        // only after add has succeeded, so a failed address stays there to be corrected.
        add(cmp.nameFromLink(address, comparison.reports.length + 1), text);
        link.value = '';
        status(comparison.status, 'Отчёт добавлен.');
      }).catch(function (e) {
        status(comparison.status, 'Не удалось загрузить отчёт: ' + e.message + '. Сервер ссылки должен разрешать CORS.', true);
      });
    };
    byLink.addEventListener('click', addLink);
    link.addEventListener('keydown', function (e) { if (e.key === 'Enter') { addLink(); } });
    files.addEventListener('change', function () {
      // The chosen files are copied first because resetting the input empties its live list. The
      // reset itself lets the user pick the same file again, as the change event would not fire
      // for an unchanged value.
      var chosen = Array.prototype.slice.call(files.files || []);
      files.value = '';
      // Files are read one after another, which keeps the chosen order and checks the limit before
      // each one. With a limit of 5 and 3 reports loaded, the first two of four files are added
      // and the third stops with the limit message. A file that fails also stops the rest.
      var next = function (i) {
        if (i >= chosen.length) { return status(comparison.status, 'Файлы добавлены.'); }
        if (comparison.reports.length >= cmp.MAX_REPORTS) { return status(comparison.status, 'Достигнут лимит: пять отчётов вместе с текущим.', true); }
        chosen[i].text().then(function (text) { add(chosen[i].name, text); next(i + 1); }).catch(function (e) { status(comparison.status, e.message, true); });
      };
      next(0);
    });
    renderComparison();
  }

  // Another report is an untrusted page: parsed inert, only its data element's text is read, as JSON.
  function add(name, html) {
    var doc = new window.DOMParser().parseFromString(String(html), 'text/html');
    var data = doc.getElementById('performanceRecorderReportData');
    // The payload is read before anything is pushed, so if readPayload throws, the list and the
    // drawn comparison stay as they were. A page without the data element passes null.
    var payload = cmp.readPayload(data ? data.textContent : null);
    comparison.reports.push({ name: String(name), payload: payload });
    // Colours are assigned again for the whole list, in place; the return value is not used here.
    // The list must be recoloured before rendering because swatches and chart lines both take
    // r.colour.
    cmp.recolour(comparison.reports);
    renderComparison();
  }

  function renderComparison() {
    var list = $('compareList');
    list.textContent = '';
    comparison.reports.forEach(function (r, i) {
      var item = el('li');
      var swatch = el('span', 'swatch');
      swatch.style.background = r.colour;
      item.appendChild(swatch);
      item.appendChild(el('span', 'compare-name', r.name));
      if (i > 0) {
        var remove = button('×', 'remove');
        remove.setAttribute('aria-label', 'Удалить ' + r.name);
        remove.title = 'Удалить ' + r.name;
        remove.addEventListener('click', function () {
          // The position is looked up by the report object at the moment of the click, so the
          // button does not depend on the index it was built with.
          comparison.reports.splice(comparison.reports.indexOf(r), 1);
          cmp.recolour(comparison.reports);
          renderComparison();
        });
        item.appendChild(remove);
      }
      list.appendChild(item);
    });
    renderValueTable();
    renderCompareCharts();
  }

  function renderValueTable() {
    var box = $('compareTable');
    box.textContent = '';
    var table = cmp.valueTable(comparison.reports, groupsOf);
    if (!table) { box.appendChild(el('p', 'note', 'Добавьте ещё один отчёт, чтобы увидеть изменения.')); return; }
    var t = el('table', 'compare-table');
    var head = el('tr');
    table.columns.forEach(function (c) { head.appendChild(el('th', null, c)); });
    t.appendChild(head);
    table.rows.forEach(function (row) {
      var tr = el('tr');
      tr.appendChild(el('td', null, row.key));
      row.cells.forEach(function (cell) { tr.appendChild(el('td', cell.mood, cell.text)); });
      t.appendChild(tr);
    });
    box.appendChild(t);
  }

  function renderCompareCharts() {
    // Charts are built over several frames, and a newer render may start in between. Raising the
    // token makes the older build loop stop at its next step, so it cannot add charts to the
    // cleared box.
    var token = ++comparison.token;
    // Chart.js instances hold listeners and their canvas until destroyed, so removing the elements
    // alone would leave them alive.
    comparison.charts.forEach(function (c) { c.destroy(); });
    comparison.charts = [];
    var box = $('compareCharts');
    box.textContent = '';
    box.removeAttribute('data-ready');
    if (comparison.reports.length < 2) { box.setAttribute('data-ready', 'true'); return; }
    // Inside this function the name keys means trace names and hides the outer keys, which holds
    // the API keys by provider.
    var keys = cmp.sharedTraces(comparison.reports);
    if (!keys.length) {
      box.appendChild(el('p', 'note', 'В добавленных отчётах нет общих временных рядов для наложения графиков.'));
      box.setAttribute('data-ready', 'true');
      return;
    }
    var Chart = page.chartLibrary();
    var next = 0;
    var build = function () {
      if (token !== comparison.token) { return; }
      // Two charts are made per step to keep the page responsive. Five shared traces take three
      // steps: two charts at once, two in the next frame and one in the frame after. data-ready is
      // set only when the last one is in place.
      for (var n = 0; n < 2 && next < keys.length; n++) { box.appendChild(compareChart(Chart, keys[next++])); }
      if (next < keys.length) { window.requestAnimationFrame(build); } else { box.setAttribute('data-ready', 'true'); }
    };
    build();
  }

  function compareChart(Chart, key) {
    var block = el('div', 'chart-block');
    block.appendChild(el('div', 'chart-title', core.displayName(key)));
    // Without the chart library the block keeps its title and nothing is registered in
    // comparison.charts.
    if (!Chart) { return block; }
    var holder = el('div', 'chart-holder');
    var canvas = el('canvas');
    canvas.setAttribute('data-compare-key', key);
    holder.appendChild(canvas);
    block.appendChild(holder);
    var text = core.CHART_TEXT[page.themeName()];
    var longest = 0;
    var datasets = [];
    comparison.reports.forEach(function (r, i) {
      var values = cmp.traceOf(r.payload, key);
      if (!values) { return; }
      var times = core.traceTimes(r.payload, key, values, denseOf(r)).times;
      var total = core.totalDuration(r.payload);
      // The x axis reaches to the longest report, so reports of 60 and 90 seconds share an axis of
      // 0 to 90 and the shorter line simply ends earlier. A report without this trace is left out
      // and does not count.
      longest = Math.max(longest, total);
      datasets.push({
        label: i === 0 ? r.name + ' (база)' : r.name,
        data: core.decimateMinMax(times, values, 0, total, 800),
        parsing: false, normalized: true, borderColor: r.colour, backgroundColor: r.colour, borderWidth: state.settings.lineWidth,
        pointRadius: 0, pointHoverRadius: 0, spanGaps: false, fill: false
      });
    });
    comparison.charts.push(new Chart(canvas, {
      type: 'line',
      data: { datasets: datasets },
      options: {
        animation: false, responsive: true, maintainAspectRatio: false,
        interaction: { mode: 'nearest', axis: 'x', intersect: false },
        scales: {
          x: { type: 'linear', min: 0, max: longest, title: { display: true, text: 'Время (секунды)', color: text }, ticks: { maxTicksLimit: 10, color: text, callback: function (v) { return core.formatTime(v); } }, grid: { color: state.settings.gridColor } },
          y: { ticks: { maxTicksLimit: 6, color: text, callback: function (v) { return core.formatNumber(v); } }, grid: { color: state.settings.gridColor } }
        },
        plugins: { legend: { display: true, labels: { color: text } }, decimation: { enabled: false } }
      }
    }));
    return block;
  }

  // ------------------------------------------------------------------ AI analysis

  var keys = {};
  // The password stays null until the vault has been opened or a new password has been accepted,
  // and saveVault refuses to run without it. It is held in memory only; exists tells whether a
  // sealed vault lies in storage.
  var vault = { password: null, exists: false };
  var aiControls = {};
  // The AbortController of the analysis in progress, or null. It serves both as the lock against a
  // second run and as the handle for the stop button.
  var running = null;
  var HOSTS = page.config.aiHosts && typeof page.config.aiHosts === 'object' ? page.config.aiHosts : {};

  // Merely reading window.localStorage can throw when the browser blocks storage for the page, so
  // callers get null instead. The getItem call in readVault is guarded separately for the same
  // reason.
  function storage() { try { return window.localStorage; } catch (e) { return null; } }

  function readVault() {
    var s = storage();
    try { return s ? s.getItem(ai.VAULT_KEY) : null; } catch (e) { return null; }
  }

  // The input is placed inside the label, which ties them together without ids. The line is
  // returned so that callers can add buttons to it or hide it as a whole.
  function field(box, label, input) {
    var line = el('label', 'setting');
    line.appendChild(el('span', 'setting-name', label));
    line.appendChild(input);
    box.appendChild(line);
    return line;
  }

  function fold(box, title) {
    var d = el('details');
    d.appendChild(el('summary', null, title));
    box.appendChild(d);
    return d;
  }

  function select(pairs) {
    var s = el('select');
    pairs.forEach(function (p) { var o = el('option', null, p[1]); o.value = p[0]; s.appendChild(o); });
    return s;
  }

  function buildAiSettings() {
    var s = storage();
    try { if (s) { s.removeItem(ai.OLD_CREDENTIALS_KEY); } } catch (e) { /* no storage: nothing to remove */ }
    var box = $('aiSettings');
    box.textContent = '';
    box.appendChild(el('h2', null, 'AI-анализ'));
    box.appendChild(el('p', 'note', 'Выберите провайдера, модель и укажите API-ключ.'));
    var c = aiControls;
    c.provider = select(ai.PRESETS.map(function (p) { return [p.id, p.label || p.name]; }));
    c.provider.id = 'aiProvider';
    field(box, 'Провайдер', c.provider);
    c.model = el('input'); c.model.id = 'aiModel'; c.model.setAttribute('list', 'aiModelSuggestions');
    var suggestions = el('datalist'); suggestions.id = 'aiModelSuggestions'; c.suggestions = suggestions;
    var modelLine = field(box, 'Модель', c.model);
    modelLine.appendChild(suggestions);
    c.load = button('Загрузить'); c.load.id = 'aiLoadModels';
    modelLine.appendChild(c.load);
    // Option 0 is a placeholder with an empty value. Setting the list's length to 1 later removes
    // all loaded models and keeps this entry.
    c.list = select([['', 'Выберите загруженную модель']]); c.list.id = 'aiModelList'; c.list.hidden = true;
    modelLine.appendChild(c.list);
    c.key = el('input'); c.key.type = 'password'; c.key.id = 'aiKey'; c.key.placeholder = 'Ключ выбранного провайдера'; c.key.autocomplete = 'off';
    var keyLine = field(box, 'API-ключ', c.key);
    c.show = button('Показать'); keyLine.appendChild(c.show);
    c.show.addEventListener('click', function () { var hidden = c.key.type === 'password'; c.key.type = hidden ? 'text' : 'password'; c.show.textContent = hidden ? 'Скрыть' : 'Показать'; });
    c.status = el('div', 'status'); c.status.id = 'aiSettingsStatus'; box.appendChild(c.status);
    c.more = fold(box, 'Дополнительные настройки');
    c.mode = select([['standard', 'Обычный — сводка'], ['deep', 'Глубокий — весь Trace локально']]); c.mode.id = 'aiMode';
    field(c.more, 'Режим анализа', c.mode);
    c.budget = select(Object.keys(ai.BUDGETS).map(function (k) { return [k, ai.BUDGETS[k].label]; })); c.budget.id = 'aiBudget';
    field(c.more, 'Бюджет запроса', c.budget);
    c.protocol = select([['responses', 'Responses API'], ['chat', 'Chat Completions']]); c.protocol.id = 'aiProtocol';
    c.endpoint = el('input'); c.endpoint.id = 'aiEndpoint';
    c.modelsEndpoint = el('input'); c.modelsEndpoint.id = 'aiModelsEndpoint';
    c.customLines = [field(c.more, 'Формат API', c.protocol), field(c.more, 'API endpoint', c.endpoint), field(c.more, 'Models endpoint', c.modelsEndpoint)];
    c.vault = fold(box, 'Сохранить ключ на устройстве');
    c.password = el('input'); c.password.type = 'password'; c.password.id = 'aiVaultPassword'; c.password.placeholder = 'Пароль (от 8 символов)'; c.password.autocomplete = 'off';
    c.vault.appendChild(c.password);
    c.open = button('Открыть'); c.open.id = 'aiVaultOpen'; c.open.hidden = true;
    c.vault.appendChild(c.open);
    c.vaultStatus = el('div', 'status', 'Без пароля ключ действует до закрытия отчёта.'); c.vaultStatus.id = 'aiVaultStatus';
    c.vault.appendChild(c.vaultStatus);
    var about = fold(box, 'О данных и стоимости');
    about.appendChild(el('p', 'note', 'При сохранении ключ шифруется паролем в этом браузере и не добавляется в HTML/JSON отчёта. Пароль восстановить нельзя. Ключ отправляется выбранному провайдеру вместе со сводкой замера. Стоимость зависит от модели и объёма ответа. Для своего API укажите доверенный HTTPS endpoint.'));
    c.remove = button('Удалить сохранённый токен'); c.remove.id = 'aiRemoveToken';
    box.appendChild(c.remove);

    c.shownProvider = state.settings.aiProvider;
    // Fills the controls from the stored settings and therefore needs every one of them, including
    // customLines and suggestions, to exist already.
    showAiSettings();
    vault.exists = !!readVault();
    if (vault.exists) {
      c.vault.open = true;
      c.open.hidden = false;
      status(c.vaultStatus, 'Ключи сохранены в зашифрованном виде. Введите пароль, чтобы открыть их.');
    }
    c.provider.addEventListener('change', function () {
      // When this event fires, the select already shows the new provider, while the key field
      // still holds the old one's key. shownProvider remembers whose key it is, so it has to be
      // stored first and shownProvider updated afterwards.
      rememberKey(c.shownProvider);
      var p = ai.preset(c.provider.value);
      var e = ai.presetEndpoints(p, HOSTS);
      c.shownProvider = p.id;
      c.endpoint.value = p.id === 'custom' ? '' : e.endpoint;
      c.modelsEndpoint.value = p.id === 'custom' ? '' : e.models;
      c.protocol.value = p.protocol;
      c.model.value = p.model;
      c.key.value = keys[p.id] || '';
      presetShown(p);
      c.more.open = p.id === 'custom';
      status(c.status, '');
    });
    c.list.addEventListener('change', function () { if (c.list.value) { c.model.value = c.list.value; } });
    c.load.addEventListener('click', loadModels);
    c.open.addEventListener('click', function () {
      // The typed key goes to memory first because a successful opening overwrites the key field.
      // As openVault does not replace keys already in memory, the typed one wins over the saved
      // one.
      rememberKey(c.shownProvider);
      openVault().then(function (ok) { if (ok) { status(c.status, 'Ключи доступны для анализа.'); } });
    });
    c.remove.addEventListener('click', removeToken);
  }

  // Adapts the form to a provider: models loaded from the previous one are dropped, the
  // suggestions are replaced, and the address and protocol lines appear for the custom provider
  // only.
  function presetShown(p) {
    var c = aiControls;
    c.load.hidden = !p.lists;
    c.list.hidden = true;
    c.list.length = 1;
    c.suggestions.textContent = '';
    p.suggested.forEach(function (m) { var o = el('option'); o.value = m; c.suggestions.appendChild(o); });
    c.customLines.forEach(function (line) { line.hidden = p.id !== 'custom'; });
  }

  // Resets the form to what is stored, so edits that were not applied are lost each time the
  // settings are shown. The key is the exception: it comes from memory, since settings hold none.
  function showAiSettings() {
    var c = aiControls, s = state.settings;
    var p = ai.preset(s.aiProvider);
    var r = ai.resolved(s, HOSTS);
    c.provider.value = p.id;
    c.shownProvider = p.id;
    // Undefined means no model was ever stored, and the provider's default is shown. An empty
    // string is a stored value and stays empty.
    c.model.value = s.aiModel === undefined ? p.model : s.aiModel;
    c.mode.value = s.aiMode === 'deep' ? 'deep' : 'standard';
    c.budget.value = ai.BUDGETS[s.aiBudget] ? s.aiBudget : 'economy';
    c.protocol.value = r.protocol;
    c.endpoint.value = r.endpoint;
    c.modelsEndpoint.value = r.models;
    c.key.value = keys[p.id] || '';
    presetShown(p);
    c.more.open = p.id === 'custom';
  }

  // The key in the field goes to memory under its provider; an empty field removes it.
  function rememberKey(provider) {
    var key = ai.normaliseKey(aiControls.key.value);
    if (key) { keys[provider] = key; } else { delete keys[provider]; }
    aiControls.key.value = key;
  }

  // Copies the form into the draft without checking it. For a built-in provider both endpoints are
  // stored empty and the protocol is the preset's; ai.resolved then supplies the addresses in use.
  function draftAi(draft) {
    var c = aiControls;
    var p = ai.preset(c.provider.value);
    draft.aiProvider = p.id;
    draft.aiModel = c.model.value.trim();
    draft.aiMode = c.mode.value === 'deep' ? 'deep' : 'standard';
    draft.aiBudget = c.budget.value;
    draft.aiProtocol = p.id === 'custom' ? c.protocol.value : p.protocol;
    draft.aiEndpoint = p.id === 'custom' ? c.endpoint.value.trim() : '';
    draft.aiModelsEndpoint = p.id === 'custom' ? c.modelsEndpoint.value.trim() : '';
  }

  // Used both to detect a change and to restore the old values after a refusal. A field that
  // draftAi writes but this list lacks would go unnoticed and would survive a refusal.
  var AI_FIELDS = ['aiProvider', 'aiEndpoint', 'aiModelsEndpoint', 'aiProtocol', 'aiModel', 'aiMode', 'aiBudget'];
  // Carries the verdict of checkAi, which runs before the settings are applied, over to
  // afterApply.
  var aiApplied = false;

  // The AI block is checked only when something of it changed; a refused field keeps the stored AI fields while the
  // appearance is still stored, so an unconfigured provider never blocks the look of the page.
  function checkAi(draft) {
    var c = aiControls;
    draftAi(draft);
    var changed = AI_FIELDS.some(function (k) { return draft[k] !== state.settings[k]; }) ||
      ai.normaliseKey(c.key.value) !== (keys[draft.aiProvider] || '') || c.password.value !== '';
    // Cleared before the early return, so an Apply without AI changes cannot reuse the verdict of
    // an earlier one and save the vault again.
    aiApplied = false;
    if (!changed) { return; }
    var r = ai.resolved(draft, HOSTS);
    // A custom validity message stays on an input until it is removed, so a corrected field would
    // otherwise still count as invalid.
    [c.endpoint, c.modelsEndpoint, c.model].forEach(function (f) { f.setCustomValidity(''); });
    // The checks stop at the first refusal, so a single message is shown. refuse returns true,
    // which makes it usable as the value of this chain.
    var refused = !ai.addressAllowed(r.endpoint, false) ? refuse(c.endpoint, 'Разрешён HTTPS или HTTP только для localhost.')
      : !ai.addressAllowed(r.models, true) ? refuse(c.modelsEndpoint, 'Разрешён HTTPS или HTTP только для localhost.')
        : !draft.aiModel ? refuse(c.model, 'Укажите модель.') : false;
    if (refused) {
      AI_FIELDS.forEach(function (k) { draft[k] = state.settings[k]; });
      return;
    }
    rememberKey(draft.aiProvider);
    aiApplied = true;
  }

  function refuse(input, text) {
    status(aiControls.status, text, true);
    if (input.setCustomValidity) { input.setCustomValidity(text); }
    return true;
  }

  // Handles the key after the settings are applied. A typed password opens the vault first, which
  // merges the saved keys of other providers into memory; only then is everything sealed again, so
  // those keys are not lost. Without a password the key simply stays in memory.
  function afterApply() {
    var c = aiControls;
    if (!aiApplied) { return; }
    var typed = c.password.value;
    var opening = typed ? openVault() : Promise.resolve(true);
    opening.then(function (ok) {
      if (!ok) { status(c.status, c.vaultStatus.textContent + ' Ключ доступен только до закрытия отчёта.', true); return; }
      if (!vault.password) { status(c.status, 'Настройки сохранены. Ключ доступен только до закрытия отчёта.'); return; }
      return saveVault().then(function (saved) {
        status(c.status, saved ? 'Настройки и зашифрованный ключ сохранены.' : c.vaultStatus.textContent + ' Ключ доступен только до закрытия отчёта.', !saved);
      });
    });
  }

  function openVault() {
    var c = aiControls;
    var password = c.password.value;
    var stored = readVault();
    // Shared ending of both successful cases. The password taken at the start of the call is kept
    // only now, so a wrong one never reaches saveVault.
    var done = function (text) {
      vault.password = password;
      c.password.value = '';
      c.key.value = keys[c.provider.value] || '';
      c.open.hidden = true;
      status(c.vaultStatus, text);
      return true;
    };
    // Turns a rejection into a resolved false after showing its message, so callers test the
    // result instead of catching.
    var fail = function (e) { status(c.vaultStatus, e.message, true); return false; };
    if (!stored) {
      // With no vault stored, sealing an empty set merely tests whether the password is accepted.
      // The result is dropped and nothing is written until the settings are applied.
      return ai.sealVault({}, password).then(function () { vault.exists = false; return done('Пароль принят. Нажмите «Применить», чтобы сохранить ключ.'); }, fail);
    }
    return ai.openVault(stored, password).then(function (tokens) {
      // Keys already in memory were entered or loaded in this session and take precedence; the
      // vault fills in only the providers that are missing.
      Object.keys(tokens).forEach(function (k) { if (!Object.prototype.hasOwnProperty.call(keys, k)) { keys[k] = tokens[k]; } });
      vault.exists = true;
      return done('Хранилище открыто.');
    }, fail);
  }

  function saveVault() {
    var c = aiControls;
    if (!vault.password) { return Promise.resolve(false); }
    return ai.sealVault(keys, vault.password).then(function (sealed) {
      // The keys of all providers are sealed together and replace the stored entry. A missing
      // storage or a full quota throws inside this handler, so the catch below reports it and
      // returns false.
      storage().setItem(ai.VAULT_KEY, JSON.stringify(sealed));
      vault.exists = true;
      status(c.vaultStatus, 'Ключ зашифрован и сохранён на этом устройстве.');
      return true;
    }).catch(function () {
      status(c.vaultStatus, 'Не удалось сохранить ключ. Он доступен только до закрытия отчёта.', true);
      return false;
    });
  }

  function removeToken() {
    var c = aiControls;
    // A locked vault cannot be rewritten without its password. Deleting the key from memory alone
    // would let it return at the next opening, so the user is asked to open the vault first.
    if (vault.exists && !vault.password) {
      c.vault.open = true;
      return status(c.status, 'Сначала откройте хранилище паролем, чтобы удалить сохранённый ключ.', true);
    }
    delete keys[c.provider.value];
    c.key.value = '';
    var saving = vault.password ? saveVault() : Promise.resolve(true);
    saving.then(function (ok) {
      if (vault.exists && !ok) { status(c.status, 'Не удалось обновить локальное хранилище.', true); } else { status(c.status, 'Токен этого провайдера удалён.'); }
    });
  }

  function loadModels() {
    var c = aiControls;
    var draft = {};
    // Works on a copy of the settings overlaid with the form, so models can be listed for a
    // provider that has not been applied yet and state.settings stays untouched.
    Object.keys(state.settings).forEach(function (k) { draft[k] = state.settings[k]; });
    draftAi(draft);
    var r = ai.resolved(draft, HOSTS);
    if (!r.preset.lists) { return status(c.status, r.preset.name + ': введите model id вручную.', true); }
    if (!ai.addressAllowed(r.models, false)) { return status(c.status, 'Укажите корректный HTTPS models endpoint или локальный HTTP endpoint.', true); }
    status(c.status, 'Загружаю модели…');
    // Stores the typed key in memory even without Apply, because the request below reads it from
    // there.
    rememberKey(r.preset.id);
    var key = keys[r.preset.id];
    if (r.preset.listKey && !key) { return status(c.status, 'Сначала введите API-токен этого роутера. Без токена список моделей недоступен.', true); }
    var headers = { Accept: 'application/json' };
    if (key) { headers.Authorization = 'Bearer ' + key; }
    window.fetch(r.models, { method: 'GET', headers: headers }).then(function (response) {
      if (response.status === 401) { throw new Error('HTTP 401 — проверьте API-токен выбранного провайдера'); }
      if (!response.ok) { throw new Error('HTTP ' + response.status); }
      return response.json();
    }).then(function (answer) {
      var models = ai.textModels(answer);
      c.list.length = 1;
      if (!models.length) { return status(c.status, 'Роутер не вернул текстовые модели.', true); }
      c.list.options[0].textContent = 'Выберите модель (' + models.length + ')';
      models.forEach(function (m) { var o = el('option', null, ai.modelLabel(m)); o.value = String(m.id || m.name); c.list.appendChild(o); });
      c.list.hidden = false;
      // The first model is filled in only if the field is empty; a name the user has typed is
      // kept.
      if (!c.model.value.trim()) { c.model.value = String(models[0].id || models[0].name); }
      status(c.status, 'Доступно текстовых моделей: ' + models.length + '. Выберите нужную из списка.');
    }).catch(function (e) {
      status(c.status, 'Не удалось загрузить модели: ' + e.message + '. Можно указать model id вручную.', true);
    });
  }

  // Builds the answer from parsed blocks with elements and text nodes, so markup inside the text
  // appears as plain characters. The inner runs helper appends the inline parts and returns its
  // node, which allows the nested calls below.
  function renderAnswer(box, text) {
    box.textContent = '';
    var runs = function (node, parts) {
      parts.forEach(function (part) { node.appendChild(part.type === 'text' ? document.createTextNode(part.text) : el(part.type === 'b' ? 'strong' : 'code', null, part.text)); });
      return node;
    };
    ai.markdownBlocks(text).forEach(function (block) {
      if (block.type === 'code') { var pre = el('pre'); pre.appendChild(el('code', null, block.lines.join('\n'))); box.appendChild(pre); return; }
      if (block.type === 'hr') { box.appendChild(el('hr')); return; }
      if (block.type === 'h') { box.appendChild(runs(el('h' + block.level), block.inline)); return; }
      if (block.type === 'list') {
        var list = el(block.ordered ? 'ol' : 'ul');
        block.items.forEach(function (item) { list.appendChild(runs(el('li', item.mood ? 'md-' + item.mood : null), item.inline)); });
        box.appendChild(list);
        return;
      }
      box.appendChild(runs(el(block.type === 'quote' ? 'blockquote' : 'p', block.mood ? 'md-' + block.mood : null), block.inline));
    });
  }

  function runAnalysis() {
    if (running) { return; }
    // Uses the applied settings and not the form, so an edit that was not applied has no effect
    // here. The key is likewise taken from memory.
    var s = state.settings;
    var r = ai.resolved(s, HOSTS);
    var key = keys[r.preset.id];
    if (r.preset.key && !key) {
      page.showTab('settings');
      aiControls.key.focus();
      return status(aiControls.status, 'Добавьте API-токен и нажмите «Применить».', true);
    }
    var section = $('aiSection'), st = $('aiStatus');
    if (!ai.addressAllowed(r.endpoint, false)) {
      page.showTab('report');
      section.hidden = false;
      return status(st, 'AI endpoint должен использовать HTTPS или локальный HTTP.', true);
    }
    page.showTab('report');
    section.hidden = false;
    $('aiSpinner').hidden = false;
    $('aiStop').hidden = false;
    $('aiAnalyzeButton').disabled = true;
    status(st, 'Подготавливаю метрики и Trace локально…');
    var profile = ai.budget(s.aiBudget);
    var deep = s.aiMode === 'deep';
    var controller = new window.AbortController();
    running = controller;
    var engine = page.config.runtimeLabel || '';
    var answerModel = s.aiModel;
    // Starting from a resolved promise puts the preparation inside the chain: an exception while
    // building or shrinking the context reaches the same catch and cleanup as a failed request.
    Promise.resolve().then(function () {
      var context = ai.buildContext({
        payload: state.report, dense: state.dense, intervals: page.intervals(), filteredGroups: page.shownGroups(), heatmapPoints: visibleHeatmapPoints(),
        screenshotTimes: page.screenshotTimes, descriptions: page.descriptions, engine: engine, mode: s.aiMode, budget: profile.id
      });
      var packed = ai.shrink(context, profile.id);
      status(st, ai.sendingText(r.preset.name, packed.tokens, profile.answer));
      var body = ai.requestBody(r.protocol, r.preset.id, s.aiModel, ai.instructions(engine, deep), ai.userText(packed.text), profile.answer);
      return window.fetch(r.endpoint, { method: 'POST', headers: ai.requestHeaders(key), body: JSON.stringify(body), signal: controller.signal });
    }).then(function (response) {
      // The body is read as text first because an error page is often not JSON. An unreadable body
      // becomes null, and the message can still be built from the HTTP status.
      return response.text().then(function (text) {
        var answer = null;
        try { answer = JSON.parse(text); } catch (e) { answer = null; }
        if (!response.ok) { var failure = new Error(ai.errorText(response.status, answer)); failure.http = true; throw failure; }
        return answer;
      });
    }).then(function (answer) {
      var text = ai.answerText(answer);
      renderAnswer($('aiAnswer'), text);
      status(st, ai.doneText(deep, answer, answerModel));
    }).catch(function (e) {
      if (e && e.name === 'AbortError') { return status(st, 'AI-анализ остановлен пользователем.', true); }
      // fetch rejects with a TypeError when the network fails or CORS blocks the answer, and the
      // browser gives no details, so a hint is added for this case.
      var network = e instanceof TypeError;
      status(st, 'Не удалось выполнить AI-анализ: ' + (e && e.message ? e.message : String(e)) + '.' +
        (network ? ' Браузер мог заблокировать запрос CORS; откройте отчёт через HTTPS или разрешённый локальный сервер.' : ''), true);
    }).then(function () {
      // This step follows the catch and so runs after success, failure and stop alike. Clearing
      // running here is what allows the next analysis to start.
      running = null;
      $('aiSpinner').hidden = true;
      $('aiStop').hidden = true;
      $('aiAnalyzeButton').disabled = false;
      if (section.scrollIntoView) { section.scrollIntoView({ block: 'start' }); }
    });
  }

  // ------------------------------------------------------------------ wiring

  page.hooks.start.push(function () {
    buildAiSettings();
    buildComparison();
    buildHeatmap();
    $('aiStop').hidden = true;
    $('aiAnalyzeButton').addEventListener('click', runAnalysis);
    // Aborting rejects the pending request with an AbortError, which runAnalysis reports as
    // stopped by the user.
    $('aiStop').addEventListener('click', function () { if (running) { running.abort(); } });
  });
  page.hooks.range.push(requestDraw);
  page.hooks.redraw.push(function () {
    // The filtered groups depend on a setting, so they are dropped before the comparison is
    // rendered again. The rebuilt charts also pick up the current theme, line width and grid
    // colour.
    comparison.reports.forEach(function (r) { r.filtered = null; });
    renderComparison();
  });
  page.hooks.beforeApply.push(checkAi);
  page.hooks.afterApply.push(afterApply);
  page.hooks.settingsShown.push(showAiSettings);
  page.hooks.tab.push(function (name) {
    // Charts created while their tab was hidden had no layout size, so they are measured again
    // once the tab is shown. The heatmap needs a redraw on its own tab for the same reason.
    if (name === 'compare') { comparison.charts.forEach(function (c) { c.resize(); }); }
    if (name === 'report') { requestDraw(); }
  });
})();
