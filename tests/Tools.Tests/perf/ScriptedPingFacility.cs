/*
 * Serves ping probes to the code under test from a script, with time read only through the
 * injected clock, so a test decides when each probe finishes. A test queues replies with Enqueue;
 * Start takes the next one, or Default once the queue is empty, and turns it into a Probe with a
 * fixed finish time. Probes share the facility's in-flight count: Start raises it and Destroy
 * lowers it, so a finished probe still counts until it is destroyed.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.NetworkInformation;
using System.Threading.Tasks;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>Probes that answer on a script over a manual recording clock.</summary>
internal sealed class ScriptedPingFacility(Func<float> now) : IPerformanceRecorderPingFacility
{
    private readonly Queue<Reply> _script = new();

    /// <summary>What every probe does once the script is used up.</summary>
    public Reply Default { get; set; } = Reply.Never;

    public Func<string, Task<IPAddress[]>> Resolve { get; set; } = _ => Task.FromResult(Array.Empty<IPAddress>());

    public List<string> Targets { get; } = [];

    public int InFlight { get; private set; }

    public int MaxInFlight { get; private set; }

    public void Enqueue(params Reply[] replies)
    {
        foreach (var reply in replies)
        {
            _script.Enqueue(reply);
        }
    }

    public IPerformanceRecorderPingProbe Start(string ipv4Address)
    {
        var reply = _script.Count > 0 ? _script.Dequeue() : Default;
        // A failing reply is used up but leaves no trace in Targets, InFlight or MaxInFlight,
        // since it throws before they change.
        if (reply.FailsToStart)
        {
            throw new PingException("no ICMP here");
        }

        Targets.Add(ipv4Address);
        InFlight++;
        MaxInFlight = Math.Max(MaxInFlight, InFlight);
        // The finish time is fixed here: a reply of 2 seconds started at clock 5 is done once the
        // clock reads 7 or more.
        return new Probe(this, now() + reply.AfterSeconds, reply.TimeMs);
    }

    public Task<IPAddress[]> GetHostAddressesAsync(string hostName) => Resolve(hostName);

    internal readonly record struct Reply(float AfterSeconds, int TimeMs, bool FailsToStart = false)
    {
        /// <summary>
        /// Infinity added to the clock stays infinite, so IsDone remains false at every finite
        /// reading.
        /// </summary>
        public static Reply Never => new(float.PositiveInfinity, -1);

        public static Reply StartFails => new(0, -1, FailsToStart: true);

        public static Reply In(float seconds, int timeMs) => new(seconds, timeMs);
    }

    private sealed class Probe(ScriptedPingFacility owner, float doneAt, int timeMs) : IPerformanceRecorderPingProbe
    {
        private bool _destroyed;

        public bool IsDone => owner.Now() >= doneAt;

        public int TimeMs => timeMs;

        public void Destroy()
        {
            // A second Destroy would lower InFlight twice and hide a leaked probe, so it fails the
            // test at once.
            Assert.False(_destroyed, "a probe was destroyed twice");
            _destroyed = true;
            owner.InFlight--;
        }
    }

    private float Now() => now();
}
