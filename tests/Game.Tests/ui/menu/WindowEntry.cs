using System;

namespace Game.Tests.UI.Menu;

/// <summary>
/// How a player reaches one window from the menu: the kind of way in, its steps in words, and the steps; a way that
/// leaves the menu (into a run) is walked in a game of its own.
/// </summary>
public sealed record WindowEntry(WindowEntryKind Kind, string Way, Action<WindowEntryFixture> Open, bool LeavesMenu = false);
