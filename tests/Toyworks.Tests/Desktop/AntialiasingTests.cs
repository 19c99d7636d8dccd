/*
 * Checks the two halves of the antialiasing setting: Multisamples decides from a choice and a
 * renderer name, and Read turns stored text into a choice. Both are called directly with plain
 * values or an in-memory store, so no graphics device is needed. The cases name enum members as
 * text, which Enum.Parse turns back into values.
 */
using Toyworks.Engine.Rendering;
using Toyworks.Engine.Storage;

namespace Toyworks.Tests.DesktopGame;

public sealed class AntialiasingTests
{
    /// <summary>
    /// Both llvmpipe and the Radeon row mention LLVM, yet only the first counts as software, so
    /// that word alone cannot decide.
    /// </summary>
    [Theory]
    [InlineData(nameof(Antialiasing.Choice.Auto), "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(nameof(Antialiasing.Choice.Auto), "softpipe", false)]
    [InlineData(nameof(Antialiasing.Choice.Auto), "Microsoft Basic Render Driver", false)]
    [InlineData(nameof(Antialiasing.Choice.Auto), "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(nameof(Antialiasing.Choice.Auto), "AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6)", true)]
    [InlineData(nameof(Antialiasing.Choice.Auto), null, true)] // a driver that does not say is most likely a card
    [InlineData(nameof(Antialiasing.Choice.On), "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(nameof(Antialiasing.Choice.Off), "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Automatic_smoothing_is_off_only_on_a_software_renderer_and_the_players_choice_wins(string choice, string? renderer, bool multisamples)
    {
        Assert.Equal(multisamples, Antialiasing.Multisamples(Enum.Parse<Antialiasing.Choice>(choice), renderer));
    }

    [Theory]
    [InlineData(null, nameof(Antialiasing.Choice.Auto))]
    [InlineData("auto", nameof(Antialiasing.Choice.Auto))]
    [InlineData("on", nameof(Antialiasing.Choice.On))]
    [InlineData(" OFF ", nameof(Antialiasing.Choice.Off))]
    [InlineData("4x", nameof(Antialiasing.Choice.Auto))]
    public void The_stored_choice_is_read_leniently(string? stored, string expected)
    {
        var store = SettingsStore.InMemory();
        // The null case writes no key at all, so it covers a setting that was never stored; "4x"
        // covers unknown text, which also reads as Auto.
        if (stored is not null)
            store.SetString(Antialiasing.SettingKey, stored);

        Assert.Equal(Enum.Parse<Antialiasing.Choice>(expected), Antialiasing.Read(store));
    }
}
