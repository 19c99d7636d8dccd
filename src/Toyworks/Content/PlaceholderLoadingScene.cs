using System.Numerics;
using Toyworks.Platform.Core;
using Toyworks.Content.Scene;
using Toyworks.Platform.Rendering;

namespace Toyworks.Content;

/// <summary>The stand-in loading screen: one turning toy block while the game scene builds behind it.</summary>
public static class PlaceholderLoadingScene
{
    public static void Build(Platform.Core.Scene scene)
    {
        PlaceholderStage.AddCamera(Vector3.Zero, orthographicSize: 3f);
        PlaceholderStage.AddSun();
        var block = Shapes.Add("Spinner", null, PrimitiveShape.Cube, Color.FromHex("#FFC93C"), new Vector3(0f, 0.5f, 0f), Vector3.One, castShadow: false);
        block.GameObject.AddComponent<TurningMotion>().degreesPerSecond = 120f;
        new GameObject("Scene Loader").AddComponent<HeldBackSceneLoader>();
    }
}
