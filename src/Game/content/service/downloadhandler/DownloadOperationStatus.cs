using System;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager.DownloadHandler;

/// <summary>The content system's answer to one download: still running, succeeded or failed, and why.</summary>
public readonly record struct DownloadOperationStatus(ContentHandleStatus Status, Exception? Exception);
