/*
 * Breaks the trace output in three ways and checks that the engine reports it once, stops writing
 * and keeps running. Each case opens the trace on a target that fails, then runs frames that log
 * and trace, while one list collects error lines and another the recorded events. A last test
 * covers a working stream, which must cause no error line.
 */
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

/// <summary>A trace file that stops taking lines is said once and let go; the run and its listeners go on.</summary>
public sealed class FailingTraceTests
{
    public enum Failing { FullDevice, StreamThatThrows, StreamClosedUnderneath }

    /// <summary>
    /// Both Write overloads throw, so the failure comes whichever one the trace's writer uses.
    /// </summary>
    private sealed class ThrowingStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Theory]
    [InlineData(Failing.FullDevice)]
    [InlineData(Failing.StreamThatThrows)]
    [InlineData(Failing.StreamClosedUnderneath)]
    public void A_failing_trace_file_is_one_line_on_the_error_sink_and_the_run_goes_on(Failing how)
    {
        // Where the system has no such device, this case returns early and checks nothing.
        if (how == Failing.FullDevice && !File.Exists("/dev/full")) return;
        var errors = new List<string>();
        var heard = new List<TraceEvent>();
        using var engine = TestWorld.Make(_ => { });
        engine.ErrorSink = errors.Add;
        engine.Trace.Recorded += heard.Add;
        switch (how)
        {
            case Failing.FullDevice: engine.Trace.OpenFile("/dev/full"); break;
            case Failing.StreamThatThrows: engine.Trace.Open(new ThrowingStream(), "trace.jsonl"); break;
            case Failing.StreamClosedUnderneath:
                var stream = new MemoryStream();
                engine.Trace.Open(stream, "trace.jsonl");
                // Closed only after Open has succeeded, so the failure comes at a later write, as
                // an ObjectDisposedException and not an IOException.
                stream.Dispose();
                break;
        }

        for (int i = 0; i < 50; i++)
        {
            engine.Log("line " + i);
            engine.Trace.Write("analytics", "event" + i);
            engine.RunFrame(Engine.HeadlessFrame);
        }

        var line = Assert.Single(errors);
        Assert.Contains("trace file", line);
        Assert.False(engine.Trace.IsWriting);
        // Each of the 50 rounds records two events, one from Log and one from Trace.Write, so
        // listeners hear them after the file is let go as well.
        Assert.Equal(100, heard.Count);
        Assert.Equal(50, engine.Time.FrameCount);
    }

    [Fact]
    public void A_trace_that_works_says_nothing_on_the_error_sink()
    {
        var errors = new List<string>();
        var stream = new MemoryStream();
        using var engine = TestWorld.Make(_ => { });
        engine.ErrorSink = errors.Add;
        engine.Trace.Open(stream, "trace.jsonl");
        engine.Trace.Write("analytics", "one");
        Assert.Empty(errors);
        // The stream is read with no flush or close before it, so a line must reach it as soon as
        // it is written.
        Assert.Contains("\"name\":\"one\"", System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }
}
