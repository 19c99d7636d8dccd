using Toyworks.Engine.Core;

namespace Toyworks.Engine.Rendering;

/// <summary>
/// Sunlight shining along its object's forward axis, with a sky-to-ground fill so that faces turned
/// away from the sun stay bright and readable. The first active light is the one the scene is lit by.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.FromHex("#FFF4E0");

    public float intensity = 0.5f;

    /// <summary>Fill on faces that look up.</summary>
    public Color skyColor = Color.FromHex("#A3ACBF");

    /// <summary>Fill on faces that look down.</summary>
    public Color groundColor = Color.FromHex("#6B6459");

    protected internal override void OnEnable() => App.Current.Rendering.Add(this);

    protected internal override void OnDisable() => App.Current.Rendering.Remove(this);
}
