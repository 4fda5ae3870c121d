using System;

namespace Desktop;

/// <summary>A command line that cannot be run; the message says what to fix.</summary>
internal sealed class LaunchOptionsException(string message) : Exception(message);
