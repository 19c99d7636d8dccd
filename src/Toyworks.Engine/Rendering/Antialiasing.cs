using Toyworks.Engine.Storage;

namespace Toyworks.Engine.Rendering;

/// <summary>
/// Whether the window smooths its edges with 4x multisampling. On a graphics card it costs next to
/// nothing; on a software renderer it costs more than the whole scene, so "auto" (the default)
/// leaves it off there. The player's choice is kept in the settings as "auto", "on" or "off".
/// </summary>
public static class Antialiasing
{
    public const string SettingKey = WindowSettings.AntialiasingKey;

    public enum Choice
    {
        Auto,
        On,
        Off,
    }

    /// <summary>The stored choice; a missing or unknown one is automatic.</summary>
    public static Choice Read(SettingsStore store) => store.GetString(SettingKey, "auto").Trim().ToLowerInvariant() switch
    {
        "on" => Choice.On,
        "off" => Choice.Off,
        _ => Choice.Auto,
    };

    /// <summary>
    /// Whether to multisample with this choice on the named renderer. A renderer that cannot be
    /// named is taken for a graphics card, as most are.
    /// </summary>
    public static bool Multisamples(Choice choice, string? renderer) => choice switch
    {
        Choice.On => true,
        Choice.Off => false,
        _ => renderer is null || !IsSoftware(renderer),
    };

    /// <summary>Renderers that work out every pixel and vertex on the processor: Mesa's, and the fallbacks of other systems.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "GDI Generic", "Basic Render Driver"];
}
