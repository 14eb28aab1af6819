using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Linq;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// The runtime's allocation samples (one event about every 100 KB allocated, with the type that
    /// crossed the mark), counted by type while <see cref="Recording"/> is on: where the bytes go.
    /// </summary>
    public sealed class AllocationSampler : EventListener
    {
        private const long GcKeyword = 0x1;
        private readonly ConcurrentDictionary<string, long> bytesByType = new ConcurrentDictionary<string, long>();

        public volatile bool Recording;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null || e.PayloadNames == null)
                return;
            int typeAt = e.PayloadNames.IndexOf("TypeName");
            int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
            string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
            long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 100_000;
            bytesByType.AddOrUpdate(type, amount, (_, v) => v + amount);
        }

        public IEnumerable<KeyValuePair<string, long>> Top(int n) => bytesByType.OrderByDescending(p => p.Value).Take(n);
    }
}
