using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Vantage.Desktop;

/// <summary>
/// Part of the slow-frame switch: names every method the runtime compiles on the frame thread once play runs, so
/// code met first in the middle of a mission can be found and compiled ahead. The runtime reports compilations
/// on its own thread, a little late; the names are printed at the end of the run.
/// </summary>
internal sealed class FrameThreadJitLog : EventListener
{
    const int MethodLoadVerbose = 143;
    const EventKeywords JitKeyword = (EventKeywords)0x10;

    readonly ConcurrentQueue<(ulong thread, string method)> compiled = new();
    volatile bool recording;
    ulong frameThread;

    /// <summary>From now on compilations on the calling thread are noted.</summary>
    public void StartOnThisThread()
    {
        frameThread = CurrentOsThread();
        recording = true;
    }

    static ulong CurrentOsThread() => (ulong)Interop.CurrentThreadId();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!recording || e.EventId != MethodLoadVerbose || e.PayloadNames == null) return;
        compiled.Enqueue(((ulong)e.OSThreadId, $"{Field(e, "MethodNamespace")}.{Field(e, "MethodName")}{Field(e, "MethodSignature")}"));
    }

    static object Field(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames.IndexOf(name);
        return i >= 0 ? e.Payload[i] : "";
    }

    /// <summary>Writes the frame thread's compilations to standard error, once the runtime has reported them.</summary>
    public void Print()
    {
        recording = false;
        Thread.Sleep(300);
        int n = 0;
        foreach (var (thread, method) in compiled)
        {
            if (thread != frameThread) continue;
            n++;
            Console.Error.WriteLine("compiled on the frame thread: " + method);
        }
        Console.Error.WriteLine($"compiled on the frame thread during play: {n} methods");
        Dispose();
    }

    static class Interop
    {
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
        public static extern int CurrentThreadId();
    }
}
