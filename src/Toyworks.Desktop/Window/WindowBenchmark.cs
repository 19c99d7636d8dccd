using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Toyworks.Desktop.Rendering;

namespace Toyworks.Desktop.Window;

/// <summary>
/// Times the window drawing the factory as fast as it can: once the game scene is up and
/// <see cref="SettlingFrames"/> frames have settled it, it records the given number of frames, then
/// reports frames per second, the scene's draw calls and vertices per frame, the processor time and
/// the bytes allocated per frame as one JSON line.
/// </summary>
internal sealed class WindowBenchmark
{
    /// <summary>
    /// Frames drawn before recording, so loading, the camera's first glide, the first uploads and the
    /// lists growing to the factory's size are not counted.
    /// </summary>
    public const int SettlingFrames = 300;

    private readonly int frames;
    private readonly double[] frameMilliseconds;
    private int settled;
    private int recorded;
    private long lastTimestamp;
    private long allocatedAtStart;
    private long allocatedWhileRecording;
    private TimeSpan processorAtStart;
    private TimeSpan processorWhileRecording;
    private long drawCalls;
    private long vertices;

    public WindowBenchmark(int frames)
    {
        this.frames = frames;
        frameMilliseconds = new double[frames];
    }

    public bool Done => recorded >= frames;

    /// <summary>True when the next frame is the last one recorded, so it can be the one a screenshot shows.</summary>
    public bool ClosesAfterNextFrame => settled == SettlingFrames && recorded == frames - 1;

    /// <summary>Call once a frame has been shown.</summary>
    public void FrameShown(bool inGame, DrawStats stats)
    {
        if (!inGame || Done)
            return;
        var now = Stopwatch.GetTimestamp();
        if (settled < SettlingFrames)
        {
            if (++settled == SettlingFrames)
            {
                lastTimestamp = now;
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                processorAtStart = Environment.CpuUsage.TotalTime;
            }
            return;
        }
        frameMilliseconds[recorded++] = Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
        lastTimestamp = now;
        drawCalls += stats.DrawCalls;
        vertices += stats.Vertices;
        if (Done)
        {
            allocatedWhileRecording = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
            processorWhileRecording = Environment.CpuUsage.TotalTime - processorAtStart;
        }
    }

    /// <summary>The figures as one line of JSON; empty when the game scene never came up.</summary>
    public string Report(WindowSize size, string? renderer, bool multisampling)
    {
        if (recorded == 0)
            return "";
        var times = frameMilliseconds[..recorded];
        var total = times.Sum();
        Array.Sort(times);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("size", size.ToString());
            json.WriteString("renderer", renderer);
            json.WriteBoolean("multisampling", multisampling);
            json.WriteNumber("frames", recorded);
            json.WriteNumber("fps", Math.Round(recorded / (total / 1000.0), 1));
            json.WriteNumber("medianFrameMs", Math.Round(times[recorded / 2], 2));
            json.WriteNumber("slowestFrameMs", Math.Round(times[^1], 2));
            json.WriteNumber("drawCallsPerFrame", Math.Round(drawCalls / (double)recorded, 1));
            json.WriteNumber("verticesPerFrame", vertices / recorded);
            if (Done)
            {
                // Processor time of every thread, the renderer's too: what a frame costs even on a busy machine.
                json.WriteNumber("processorMsPerFrame", Math.Round(processorWhileRecording.TotalMilliseconds / recorded, 2));
                json.WriteNumber("allocatedBytesPerFrame", allocatedWhileRecording / recorded);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
