// The heatmap's pure part: points read from the payload, informative scenes, the colour of a frame time, the 2D plane
// and grid, the 3D projection and the baked geometry decoded into edges. The page draws what these return.
(function (root, factory) {
  'use strict';
  // The core is captured once, while this script loads, so in a page report-core must already have
  // run. Under CommonJS it is required instead, and with neither source core stays null and points
  // cannot work out frame times.
  var api = factory(root.PerformanceReportCore || (typeof require === 'function' ? require('./report-core.js') : null));
  if (typeof module === 'object' && module.exports) {
    module.exports = api;
  } else {
    root.PerformanceReportHeatmap = api;
  }
})(typeof self !== 'undefined' ? self : this, function (core) {
  'use strict';

  // Pairs of milliseconds and RGB, in ascending order because colour takes the first stop that is
  // not below the value. The first and last times must match the 8 and 125 that colour clamps to.
  var STOPS = [[8, [46, 204, 113]], [16.7, [88, 214, 141]], [33.3, [241, 196, 15]], [50, [230, 126, 34]], [83, [231, 76, 60]], [125, [123, 36, 28]]];
  var GRID = 56;
  var KERNEL_RADIUS = 2;
  // The position in this list is the axis number that plane returns and coord reads.
  var AXES = ['X', 'Y', 'Z'];
  var SINGLE_PASS_EDGES = 14000;
  // An exported, shared object. turn and zoomBy build new views rather than writing to their
  // argument, which keeps these defaults intact.
  var DEFAULT_VIEW = { yaw: -0.7, pitch: 0.38, zoom: 1 };
  // Corner numbers in pairs, twelve edges in all: four around the low-Y face, four around the
  // high-Y face, then the four uprights. The bits of a number are read by corner in
  // decodeGeometry, so the two must change together.
  var BOX_EDGES = [0, 1, 1, 3, 3, 2, 2, 0, 4, 5, 5, 7, 7, 6, 6, 4, 0, 4, 1, 5, 2, 6, 3, 7];

  // The type test comes first because the global isFinite converts its argument, and would accept
  // null or a numeric string.
  function isFiniteNumber(v) { return typeof v === 'number' && isFinite(v); }
  function isArray(v) { return Array.isArray(v); }
  // A missing or malformed field turns into an empty list, so the loops over it run zero times
  // instead of throwing.
  function list(v) { return isArray(v) ? v : []; }
  function clamp(v, lo, hi) { return v < lo ? lo : (v > hi ? hi : v); }

  // Takes the first metric whose key ends in frametime_trace, in any letter case, and whose value
  // is an array; later matches are ignored. With no match the empty result makes points drop every
  // sample of the indexed form.
  function frameTimes(payload) {
    var groups = core.groups(payload);
    for (var g = 0; g < groups.length; g++) {
      for (var m = 0; m < groups[g].Metrics.length; m++) {
        var e = groups[g].Metrics[m];
        if (typeof e.Key === 'string' && /frametime_trace$/i.test(e.Key) && isArray(e.Value)) { return e.Value; }
      }
    }
    return [];
  }

  // Every usable point: { x, y, z, ms, time, scene, jank }.
  function points(payload, dense) {
    var h = payload && typeof payload.Heatmap === 'object' && payload.Heatmap ? payload.Heatmap : null;
    if (!h) { return []; }
    var scenes = list(h.Scenes);
    var sceneOf = function (i) {
      // A scene is stored as an index into Scenes; an absent or out-of-range index puts the point
      // under 'Unknown' rather than losing it.
      var s = list(h.SceneIndex)[i];
      return isFiniteNumber(s) && typeof scenes[s] === 'string' ? scenes[s] : 'Unknown';
    };
    var xs = list(h.X), ys = list(h.Y), zs = list(h.Z);
    var out = [];
    var i, n;
    // In this form a point holds only a frame number, and its frame time, time and jank level are
    // looked up by that number.
    if (isArray(h.SampleIndex)) {
      var frames = frameTimes(payload);
      // Levels are computed over the whole trace, not over the sampled frames, so that levels[at]
      // and frames[at] speak of the same frame.
      var levels = core.jankLevels(frames);
      // The shortest list sets the count, so a missing axis yields no points.
      n = Math.min(h.SampleIndex.length, xs.length, ys.length, zs.length);
      for (i = 0; i < n; i++) {
        var at = h.SampleIndex[i];
        // A frame number past the end of the trace, or a fractional one, reads undefined from
        // frames and the point is skipped.
        if (![at, xs[i], ys[i], zs[i]].every(isFiniteNumber) || at < 0 || !isFiniteNumber(frames[at])) { continue; }
        out.push({ x: xs[i], y: ys[i], z: zs[i], ms: frames[at], time: dense && isFiniteNumber(dense[at]) ? dense[at] : 0, scene: sceneOf(i), jank: levels[at] || 0 });
      }
      return out;
    }
    // The older form: per-point times, frame times and hitch flags.
    var times = list(h.TimeSeconds), ms = list(h.FrameTimeMs), hitch = list(h.Hitch);
    n = Math.min(xs.length, ys.length, zs.length, ms.length);
    for (i = 0; i < n; i++) {
      if (![xs[i], ys[i], zs[i], ms[i]].every(isFiniteNumber)) { continue; }
      // A true flag is graded by duration: 130 ms gives 2, while exactly 125 ms gives 1. A numeric
      // flag is taken as the level itself, and anything else counts as 0.
      var level = hitch[i] === true ? (ms[i] > 125 ? 2 : 1) : (isFiniteNumber(hitch[i]) ? hitch[i] : 0);
      out.push({ x: xs[i], y: ys[i], z: zs[i], ms: ms[i], time: isFiniteNumber(times[i]) ? times[i] : 0, scene: sceneOf(i), jank: level });
    }
    return out;
  }

  // With no points the result stays at min Infinity and max -Infinity, so callers must deal with
  // an empty list themselves.
  function bounds(pts) {
    var b = { min: [Infinity, Infinity, Infinity], max: [-Infinity, -Infinity, -Infinity] };
    pts.forEach(function (p) {
      [p.x, p.y, p.z].forEach(function (v, a) { b.min[a] = Math.min(b.min[a], v); b.max[a] = Math.max(b.max[a], v); });
    });
    return b;
  }

  // Scenes in order of first point; only informative ones when any is: { scenes, hidden }.
  function shownScenes(pts) {
    var order = [];
    var byScene = {};
    pts.forEach(function (p) {
      // The own-property test keeps a scene named like an inherited member, such as 'constructor',
      // from being taken as already seen.
      if (!Object.prototype.hasOwnProperty.call(byScene, p.scene)) { byScene[p.scene] = []; order.push(p.scene); }
      byScene[p.scene].push(p);
    });
    var informative = order.filter(function (s) {
      var ps = byScene[s];
      if (ps.length < 3) { return false; }
      var b = bounds(ps);
      var dx = b.max[0] - b.min[0], dy = b.max[1] - b.min[1], dz = b.max[2] - b.min[2];
      // The diagonal of the bounding box is measured, not one axis: extents of 0.3, 0.3 and 0.3
      // give about 0.52 and the scene is kept.
      return Math.sqrt(dx * dx + dy * dy + dz * dz) >= 0.5;
    });
    // When no scene qualifies they are all returned, so the heatmap is not left without a scene to
    // choose.
    if (!informative.length) { return { scenes: order, hidden: false }; }
    return { scenes: informative, hidden: informative.length < order.length };
  }

  // Interpolates linearly between the two stops around the value. For 104 ms, t is (104 - 83) /
  // (125 - 83) = 0.5, which gives [177, 56, 44]. A value that is not a finite number gets the
  // colour of 8 ms.
  function colour(ms) {
    var v = clamp(isFiniteNumber(ms) ? ms : 8, 8, 125);
    for (var i = 1; i < STOPS.length; i++) {
      if (v <= STOPS[i][0]) {
        var t = (v - STOPS[i - 1][0]) / (STOPS[i][0] - STOPS[i - 1][0]);
        var a = STOPS[i - 1][1], b = STOPS[i][1];
        return [0, 1, 2].map(function (k) { return Math.round(a[k] + (b[k] - a[k]) * t); });
      }
    }
    return STOPS[STOPS.length - 1][1].slice();
  }

  // Population variance. An empty list gives 0, so plane falls back to X and Y through its tie
  // rule.
  function variance(values) {
    if (!values.length) { return 0; }
    var m = 0;
    values.forEach(function (v) { m += v; });
    m /= values.length;
    var s = 0;
    values.forEach(function (v) { s += (v - m) * (v - m); });
    return s / values.length;
  }

  // The two axis numbers (0 X, 1 Y, 2 Z) of largest variance, largest first; ties keep the order X, Y, Z.
  function plane(pts) {
    var v = [0, 1, 2].map(function (a) { return { axis: a, v: variance(pts.map(function (p) { return [p.x, p.y, p.z][a]; })) }; });
    v.sort(function (a, b) { return b.v - a.v || a.axis - b.axis; });
    return [v[0].axis, v[1].axis];
  }

  function coord(p, a) { return a === 0 ? p.x : (a === 1 ? p.y : p.z); }

  // The plot ranges of the plane: each widened to at least 2 units around its middle, then 8 % either side.
  function planeRanges(scenePoints, axes) {
    return axes.map(function (a) {
      var lo = Infinity, hi = -Infinity;
      scenePoints.forEach(function (p) { var v = coord(p, a); lo = Math.min(lo, v); hi = Math.max(hi, v); });
      // Without points the bounds are still infinite, and a range of -1 to 1 keeps the later
      // arithmetic finite.
      if (!isFinite(lo)) { lo = -1; hi = 1; }
      var mid = (lo + hi) / 2;
      // A minimum width prevents a division by zero in grid when all points share a coordinate. A
      // lone value of 10 becomes 9 to 11, and 8.84 to 11.16 after padding.
      if (hi - lo < 2) { lo = mid - 1; hi = mid + 1; }
      var pad = (hi - lo) * 0.08;
      return { min: lo - pad, max: hi + pad };
    });
  }

  // The 56 × 56 accumulation grid of the shown points over the ranges.
  function grid(shown, axes, ranges) {
    var size = GRID * GRID;
    // Flat arrays indexed by y * GRID + x. sum divided by weight is the smoothed frame time of a
    // cell; a weight of 0 means no point reached it and must be tested before dividing.
    var g = { size: GRID, sum: new Float64Array(size), weight: new Float64Array(size), max: new Float64Array(size), jank: new Float64Array(size), hits: new Uint32Array(size) };
    shown.forEach(function (p) {
      var cx = Math.floor((coord(p, axes[0]) - ranges[0].min) / (ranges[0].max - ranges[0].min) * GRID);
      var cy = Math.floor((coord(p, axes[1]) - ranges[1].min) / (ranges[1].max - ranges[1].min) * GRID);
      // A coordinate equal to the range maximum computes to cell 56, one past the last, and points
      // outside the ranges land further off; both are pulled into the border cells.
      cx = clamp(cx, 0, GRID - 1);
      cy = clamp(cy, 0, GRID - 1);
      for (var dy = -KERNEL_RADIUS; dy <= KERNEL_RADIUS; dy++) {
        for (var dx = -KERNEL_RADIUS; dx <= KERNEL_RADIUS; dx++) {
          var x = cx + dx, y = cy + dy;
          if (x < 0 || y < 0 || x >= GRID || y >= GRID) { continue; }
          // A Gaussian falloff: 1 in the point's own cell, about 0.54 in a side neighbour and
          // about 0.007 at the corner of the 5 × 5 patch.
          var k = Math.exp(-(dx * dx + dy * dy) / 1.6);
          var i = y * GRID + x;
          g.sum[i] += p.ms * k;
          g.weight[i] += k;
          // The maximum is not scaled by k, so a slow frame shows at full value across its whole
          // patch.
          g.max[i] = Math.max(g.max[i], p.ms);
          if (p.jank > 0) { g.jank[i] += k; }
          // Only the centre cell has k = 1, so hits counts the points that fall in the cell
          // itself, without the spread.
          if (k >= 0.99) { g.hits[i]++; }
        }
      }
    });
    return g;
  }

  // Opacity grows with the accumulated weight: a weight of 1 gives 0.40, and the cap is reached at
  // about 3.9.
  function cellAlpha(weight) { return Math.min(0.92, 0.22 + 0.18 * weight); }

  // The early return also avoids dividing by zero in the average. axes is read only outside the
  // '3d' mode.
  function statsLine(shown, mode, axes) {
    if (!shown.length) { return '0 точек'; }
    var janks = 0, sum = 0, max = 0;
    shown.forEach(function (p) { if (p.jank > 0) { janks++; } sum += p.ms; max = Math.max(max, p.ms); });
    var text = shown.length + ' точек · ' + janks + ' джанков · avg ' + (sum / shown.length).toFixed(1) + ' мс · max ' + core.formatNumber(max) + ' мс';
    return text + (mode === '3d' ? ' · 3D-вид · тяни мышью, колесо меняет зум' : ' · плоскость ' + AXES[axes[0]] + AXES[axes[1]]);
  }

  // The orbit cube of a scene: centre and half size (half the largest extent, at least 1).
  function cube(scenePoints) {
    var b = bounds(scenePoints);
    if (!scenePoints.length) { return { centre: [0, 0, 0], half: 1, floor: -1 }; }
    // One half size serves all three axes, which preserves the scene's proportions: extents of 10,
    // 4 and 6 give 5. The floor of 1 keeps project from dividing by zero for a motionless camera.
    var half = Math.max(1, Math.max(b.max[0] - b.min[0], b.max[1] - b.min[1], b.max[2] - b.min[2]) / 2);
    return { centre: [0, 1, 2].map(function (a) { return (b.min[a] + b.max[a]) / 2; }), half: half, low: b.min[1] };
  }

  // World point to screen: { x, y, depth } with depth in about [−1, 1], larger nearer.
  function project(point, c, view, width, height) {
    // The margin of 1.15 puts the faces of the cube at about ±0.87 in normalised units.
    var s = 1.15 * c.half;
    var x = (point[0] - c.centre[0]) / s, y = (point[1] - c.centre[1]) / s, z = (point[2] - c.centre[2]) / s;
    var cy = Math.cos(view.yaw), sy = Math.sin(view.yaw);
    // Yaw turns the point about the vertical axis first, then pitch tilts the result about the
    // screen's horizontal axis. Swapping the two would make a horizontal drag roll a tilted scene.
    var x1 = x * cy - z * sy, z1 = x * sy + z * cy;
    var cp = Math.cos(view.pitch), sp = Math.sin(view.pitch);
    var y2 = y * cp - z1 * sp, z2 = y * sp + z1 * cp;
    var scale = 0.36 * Math.min(width, height) * view.zoom;
    // Screen Y grows downwards, hence the minus before y2, and depth is negated so that larger
    // means nearer.
    return { x: width / 2 + x1 * scale, y: height / 2 + 6 - y2 * scale, depth: -z2 };
  }

  // Maps depth to 0 for far and 1 for near. The clamp matters because a cube corner turned towards
  // the viewer can reach about 1.5.
  function depthT(depth) { return clamp((depth + 1) / 2, 0, 1); }

  function turn(view, dx, dy) {
    // The pitch limit of 1.45 is just short of a quarter turn (about 1.57), so the view cannot tip
    // over the pole. Only the five fields named here survive into the new view.
    return { yaw: view.yaw + dx * 0.008, pitch: clamp(view.pitch - dy * 0.008, -1.45, 1.45), zoom: view.zoom, auto: view.auto, wire: view.wire };
  }

  function zoomBy(view, factor) {
    var next = Object.assign({}, view);
    next.zoom = clamp(view.zoom * factor, 0.35, 3.5);
    return next;
  }

  // Being exponential, opposite wheel steps cancel out: a delta of 100 gives about 0.89 and -100
  // about 1.13, whose product is 1.
  function wheelFactor(delta) { return Math.exp(-0.0012 * delta); }

  function autoRotate(yaw) {
    var next = yaw + 0.0035;
    // Exactly two full turns are subtracted, so the picture does not jump when the angle wraps.
    return next > 4 * Math.PI ? next - 4 * Math.PI : next;
  }

  // Decodes base64 into unsigned 16-bit words, or returns null when the input is not a string or
  // decoding throws.
  function base64Words(text) {
    if (typeof text !== 'string') { return null; }
    var bytes;
    try {
      if (typeof atob === 'function') {
        var raw = atob(text);
        bytes = new Uint8Array(raw.length);
        for (var i = 0; i < raw.length; i++) { bytes[i] = raw.charCodeAt(i); }
      } else {
        bytes = new Uint8Array(Buffer.from(text, 'base64'));
      }
    } catch (e) { return null; }
    // The shift halves the byte count and drops an odd last byte. Words are assembled low byte
    // first whatever the machine's byte order: bytes 1 and 2 give 513.
    var words = new Uint16Array(bytes.length >> 1);
    for (var w = 0; w < words.length; w++) { words[w] = bytes[2 * w] | (bytes[2 * w + 1] << 8); }
    return words;
  }

  // One geometry item as world-space segments [x0, y0, z0, x1, y1, z1, ...]: its mesh when it decodes, else its boxes.
  function decodeGeometry(item) {
    if (!item || typeof item !== 'object') { return []; }
    var origin = list(item.Origin);
    // Without a three-number origin and a positive scale the mesh cannot be placed in the world,
    // so both decodes are skipped and the boxes are used.
    var meshOk = origin.length === 3 && origin.every(isFiniteNumber) && isFiniteNumber(item.Scale) && item.Scale > 0;
    var vertices = meshOk ? base64Words(item.Vertices) : null;
    var edges = meshOk ? base64Words(item.Edges) : null;
    var out = [];
    if (vertices && edges && item.Vertices !== '' && item.Edges !== '') {
      var count = Math.floor(vertices.length / 3);
      // Words above 32767 stand for negative offsets: 65535 is -1, which at scale 0.01 and origin
      // 5 lands on 4.99.
      var at = function (v, a) { var q = vertices[v * 3 + a]; return origin[a] + (q > 32767 ? q - 65536 : q) * item.Scale; };
      for (var e = 0; e + 1 < edges.length; e += 2) {
        var a0 = edges[e], b0 = edges[e + 1];
        // An edge naming a vertex beyond the decoded ones is dropped alone; the rest of the mesh
        // is kept.
        if (a0 >= count || b0 >= count) { continue; }
        out.push(at(a0, 0), at(a0, 1), at(a0, 2), at(b0, 0), at(b0, 1), at(b0, 2));
      }
      return out;
    }
    var boxes = list(item.Boxes);
    // Each box is six numbers, the centre and then the full size on X, Y and Z. An incomplete
    // group at the end is ignored.
    for (var b = 0; b + 6 <= boxes.length; b += 6) {
      var box = boxes.slice(b, b + 6);
      if (!box.every(isFiniteNumber)) { continue; }
      var corner = function (n) {
        // Bit 1 selects the side on X, bit 4 on Y and bit 2 on Z, so corner 5 is high X, high Y
        // and low Z.
        return [box[0] + (n & 1 ? 1 : -1) * box[3] / 2, box[1] + (n & 4 ? 1 : -1) * box[4] / 2, box[2] + (n & 2 ? 1 : -1) * box[5] / 2];
      };
      for (var k = 0; k < BOX_EDGES.length; k += 2) {
        var p = corner(BOX_EDGES[k]), q = corner(BOX_EDGES[k + 1]);
        out.push(p[0], p[1], p[2], q[0], q[1], q[2]);
      }
    }
    return out;
  }

  function sceneGeometry(payload, scene) {
    var items = payload && isArray(payload.SceneGeometry) ? payload.SceneGeometry : [];
    var out = [];
    items.forEach(function (item) {
      if (item && item.Scene === scene) { Array.prototype.push.apply(out, decodeGeometry(item)); }
    });
    return out;
  }

  // Decodes items until one yields an edge. Scene is not looked at, so true does not promise
  // geometry for a particular scene.
  function hasGeometry(payload) {
    var items = payload && isArray(payload.SceneGeometry) ? payload.SceneGeometry : [];
    return items.some(function (item) { return decodeGeometry(item).length > 0; });
  }

  // The segments near the cube: an edge is kept when either end lies within 1.7 × half of the centre on every axis.
  function nearSegments(segments, c) {
    var reach = 1.7 * c.half;
    var near = function (i) {
      return Math.abs(segments[i] - c.centre[0]) <= reach && Math.abs(segments[i + 1] - c.centre[1]) <= reach && Math.abs(segments[i + 2] - c.centre[2]) <= reach;
    };
    var out = [];
    for (var i = 0; i + 5 < segments.length; i += 6) {
      // What is collected is the offset of the edge's first number, not its coordinates, so the
      // result is only meaningful alongside the same segments array.
      if (near(i) || near(i + 3)) { out.push(i); }
    }
    return out;
  }

  // Bands run from 0 for far to 2 for near and index the alphas of strokePasses; -0.25 itself
  // falls in band 1 and 0.25 in band 2.
  function depthBand(meanDepth) { return meanDepth < -0.25 ? 0 : (meanDepth < 0.25 ? 1 : 2); }

  // The stroke passes for a count of drawn edges: [{ width, alphas per band }].
  function strokePasses(edgeCount) {
    // Above the limit each edge is stroked once, slightly stronger, to halve the drawing work.
    // Exactly 14000 edges still get the wide faint pass followed by the thin one.
    if (edgeCount > SINGLE_PASS_EDGES) { return [{ width: 1, alphas: [0.110, 0.180, 0.280] }]; }
    return [{ width: 3, alphas: [0.030, 0.045, 0.065] }, { width: 1, alphas: [0.090, 0.150, 0.240] }];
  }

  return {
    GRID: GRID,
    AXES: AXES,
    DEFAULT_VIEW: DEFAULT_VIEW,
    NOTE_HIDDEN: 'Heatmap автоматически скрывает сцены без достаточного движения камеры. События сцен и исходные точки остаются в отчёте.',
    NOTE_2D: 'Цвет показывает frame time в точке обзора камеры, а не стоимость геометрии. Зелёный ≈ 60 FPS, жёлтый ≈ 30 FPS, красный отмечает тяжёлые кадры. Белые кольца это джанки: кадр дольше двух средних предыдущих трёх и дольше 83 мс (стандарт PerfDog), то же правило, что и в метрике Janks. Плоскость выбирается по двум осям с наибольшим разбросом. Диапазон таймлайна внизу отчёта фильтрует точки.',
    NOTE_3D: 'Свободная 3D-камера сцены: цвет и размер точки показывают frame time в позиции камеры, белые кольца это джанки, светлая линия это путь камеры по времени. Тяни мышью, чтобы вращать, колесо мыши меняет зум.',
    points: points,
    shownScenes: shownScenes,
    colour: colour,
    plane: plane,
    coord: coord,
    planeRanges: planeRanges,
    grid: grid,
    cellAlpha: cellAlpha,
    statsLine: statsLine,
    cube: cube,
    project: project,
    depthT: depthT,
    turn: turn,
    zoomBy: zoomBy,
    wheelFactor: wheelFactor,
    autoRotate: autoRotate,
    decodeGeometry: decodeGeometry,
    sceneGeometry: sceneGeometry,
    hasGeometry: hasGeometry,
    nearSegments: nearSegments,
    depthBand: depthBand,
    strokePasses: strokePasses
  };
});
