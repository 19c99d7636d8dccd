using BenchmarkDotNet.Attributes;

namespace Toyworks.Bench;

/// <summary>One whole write of a grown save to disk, as the game does at quit: snapshot, write, syncs, rename.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsStoreBenchmarks : GrownSave
{
    [Benchmark]
    public void Flush200Keys()
    {
        Store.SetInt("totalSpawnedobjects", Change++);
        Store.Flush();
    }
}
