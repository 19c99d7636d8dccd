using BenchmarkDotNet.Attributes;

namespace Toyworks.Bench;

/// <summary>
/// What the save costs the frame that starts a write, as the game does once a second: the copy of
/// the values on the game's thread. The rest runs on a worker and is waited for outside the measure.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1, 1)]
public class SettingsStoreFrameBenchmarks : GrownSave
{
    private double now;

    [IterationSetup]
    public void ChangeOneValue() => Store.SetInt("totalSpawnedobjects", Change++);

    [IterationCleanup]
    public void WaitForTheDisk() => Store.WaitForWrite();

    [Benchmark]
    public void FrameThatStartsAWrite() => Store.Update(now += 2.0);
}
