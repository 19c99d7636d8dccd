using BenchmarkDotNet.Attributes;
using Toyworks.Platform.Logging;
using Toyworks.Platform.Storage;

namespace Toyworks.Bench;

/// <summary>One write of a grown save (200 keys of all kinds) to disk, as the game does once a second.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SettingsStoreBenchmarks
{
    private string folder = "";
    private SettingsStore store = SettingsStore.InMemory();
    private int change;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "toyworks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SettingsStore.Open(Path.Combine(folder, SettingsStore.DefaultFileName), new GameLog());
        for (var i = 0; i < 200; i++)
        {
            switch (i % 3)
            {
                case 0: store.SetInt("Building" + i + "currentUpgrade", i * 7); break;
                case 1: store.SetFloat("collectedStashVal" + i, i * 1.37f); break;
                default: store.SetString("gameClosedTime" + i, "2025-03-14 18:05:09"); break;
            }
        }
        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Flush200Keys()
    {
        store.SetInt("totalSpawnedobjects", change++);
        store.Flush();
    }
}
