/*
 * Opens a file-backed store in a fresh temporary folder, fills it with 200 keys and flushes it
 * once before measuring, so derived benchmarks write over an existing save. Cleanup deletes the
 * folder with everything in it.
 */
using Toyworks.Engine.Logging;
using Toyworks.Engine.Storage;

namespace Toyworks.Bench;

/// <summary>A save grown to 200 keys of all kinds, in a folder of its own, for the save benchmarks.</summary>
public abstract class GrownSave
{
    private string folder = "";

    protected SettingsStore Store { get; private set; } = SettingsStore.InMemory();

    /// <summary>
    /// Derived benchmarks store this counter and then raise it, so each write carries a new value.
    /// </summary>
    protected int Change { get; set; }

    [BenchmarkDotNet.Attributes.GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "toyworks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Store = SettingsStore.Open(Path.Combine(folder, SettingsStore.DefaultFileName), new GameLog());
        for (var i = 0; i < 200; i++)
        {
            // The remainder picks the kind, giving 67 ints, 67 floats and 66 strings.
            switch (i % 3)
            {
                case 0: Store.SetInt("Building" + i + "currentUpgrade", i * 7); break;
                case 1: Store.SetFloat("collectedStashVal" + i, i * 1.37f); break;
                default: Store.SetString("gameClosedTime" + i, "2025-03-14 18:05:09"); break;
            }
        }
        Store.Flush();
    }

    [BenchmarkDotNet.Attributes.GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);
}
