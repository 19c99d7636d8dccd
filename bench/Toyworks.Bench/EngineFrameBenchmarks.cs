using System.Numerics;
using BenchmarkDotNet.Attributes;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Bench;

/// <summary>
/// One engine frame of a busy factory: 2,000 components with a trivial Update each and 500 motions
/// running (looping moves). The goal is at most 0.1 ms a frame and nothing allocated per frame.
/// The run without motions shows what the frame loop itself costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmarks
{
    private const int Components = 2000;
    private const float FrameSeconds = 1f / 60f;

    private App app = null!;

    [Params(0, 500)]
    public int Motions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        app = new App();
        for (var i = 0; i < Components; i++)
        {
            var obj = new GameObject($"ticker {i}");
            obj.AddComponent<Ticker>();
            if (i < Motions)
                obj.Transform.MoveLocalTo(new Vector3(i, 1f, 0f), 1f + i % 7 * 0.25f).SetLoops(-1, LoopMode.Yoyo);
        }
        // Past every first-frame step, and far enough for the pools and lists to have settled.
        for (var i = 0; i < 120; i++)
            app.Loop.Frame(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => app.Dispose();

    [Benchmark]
    public void Frame() => app.Loop.Frame(FrameSeconds);

    private sealed class Ticker : Component
    {
        private int frames;

        protected internal override void Update() => frames++;
    }
}
