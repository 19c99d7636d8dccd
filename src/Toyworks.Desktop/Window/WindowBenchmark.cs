using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Toyworks.Desktop.Headless;
using Toyworks.Desktop.Rendering;

namespace Toyworks.Desktop.Window;

/// <summary>
/// Times the window drawing the factory as fast as it can. A loaded factory's roads start empty and
/// fill with toys over a minute or two; so once the game scene is up, the game first plays on
/// undrawn, a sixtieth of a second a frame as a headless run does, until it has had no more
/// components at work than ever before for <see cref="QuietSeconds"/> (its roads hold as many toys
/// as they come to). Then <see cref="SettlingFrames"/> drawn frames settle the picture, and the given number
/// of frames is recorded: frames per second, the scene's draw calls and vertices per frame, the
/// processor time and the bytes allocated per frame, reported as one JSON line.
/// </summary>
internal sealed class WindowBenchmark
{
    /// <summary>
    /// Game time without more components at work than ever before after which the factory counts as
    /// full: its toys are made ahead, parked, so only the ones out on the roads tell how full they are.
    /// </summary>
    public const double QuietSeconds = 20;

    /// <summary>Game time after which the drawing starts whether or not the factory has filled.</summary>
    public const double MostFillingSeconds = 300;

    /// <summary>Drawn frames before recording, so the first uploads and the camera's last moves are not counted.</summary>
    public const int SettlingFrames = 300;

    private readonly int frames;
    private readonly double[] frameMilliseconds;
    private bool filled;
    private double startedAt = double.NaN;
    private double lastGrowthAt;
    private int components;
    private double fillingSeconds;
    private int settled;
    private int recorded;
    private long lastTimestamp;
    private long allocatedAtStart;
    private long allocatedWhileRecording;
    private TimeSpan processorAtStart;
    private TimeSpan processorWhileRecording;
    private long drawCalls;
    private long sceneDrawCalls;
    private long vertices;

    public WindowBenchmark(int frames)
    {
        this.frames = frames;
        frameMilliseconds = new double[frames];
    }

    public bool Done => recorded >= frames;

    /// <summary>True when the next frame is the last one recorded, so it can be the one a screenshot shows.</summary>
    public bool ClosesAfterNextFrame => settled == SettlingFrames && recorded == frames - 1;

    /// <summary>
    /// Call before each frame: true while the factory is still filling, for a frame of
    /// <paramref name="frameSeconds"/> played without drawing.
    /// </summary>
    public bool PlaysUndrawn(bool inGame, double gameSeconds, int runningComponents, out float frameSeconds)
    {
        frameSeconds = HeadlessRun.FrameSeconds;
        if (!inGame || filled)
            return false;
        if (double.IsNaN(startedAt))
            startedAt = lastGrowthAt = gameSeconds;
        if (runningComponents > components)
        {
            components = runningComponents;
            lastGrowthAt = gameSeconds;
        }
        filled = gameSeconds - lastGrowthAt >= QuietSeconds || gameSeconds - startedAt >= MostFillingSeconds;
        fillingSeconds = gameSeconds - startedAt;
        return !filled;
    }

    /// <summary>Call once a frame has been shown.</summary>
    public void FrameShown(bool inGame, DrawStats stats)
    {
        var frameDrawCalls = DrawCallCounter.TakeCount();
        if (!inGame || !filled || Done)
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
        drawCalls += frameDrawCalls;
        sceneDrawCalls += stats.DrawCalls;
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
            json.WriteNumber("fillingGameSeconds", Math.Round(fillingSeconds, 1));
            json.WriteNumber("frames", recorded);
            json.WriteNumber("fps", Math.Round(recorded / (total / 1000.0), 1));
            json.WriteNumber("medianFrameMs", Math.Round(times[recorded / 2], 2));
            json.WriteNumber("slowestFrameMs", Math.Round(times[^1], 2));
            if (DrawCallCounter.Installed)
                json.WriteNumber("drawCallsPerFrame", Math.Round(drawCalls / (double)recorded, 1));
            json.WriteNumber("sceneDrawCallsPerFrame", Math.Round(sceneDrawCalls / (double)recorded, 1));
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
