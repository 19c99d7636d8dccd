namespace Toyworks.Desktop.Window;

/// <summary>
/// Something the window draws every frame, in the order layers were added: first every layer's 3D
/// part through the main camera (the scene, then effects), then every layer's 2D part over the
/// picture in window pixels (world-anchored labels, the interface, overlays). A layer implements
/// the part it needs. Nothing in either may allocate when nothing shown has changed.
/// </summary>
internal interface IRenderLayer
{
    /// <summary>Inside the main camera's 3D view; depth testing is on.</summary>
    void Draw3D()
    {
    }

    /// <summary>Over everything, in window pixels from the top left.</summary>
    void Draw2D()
    {
    }
}
