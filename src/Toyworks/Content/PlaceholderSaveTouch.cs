using Toyworks.Platform;
using Toyworks.Platform.Core;

namespace Toyworks.Content;

/// <summary>
/// Counts the placeholder game scene's openings in the save, so that a run leaves its save file
/// behind as the real game does once its progress is saved.
/// </summary>
public sealed class PlaceholderSaveTouch : Component
{
    public const string OpeningsKey = "PlaceholderSceneOpenings";

    protected internal override void Start()
    {
        var store = App.Current.Store;
        store.SetInt(OpeningsKey, store.GetInt(OpeningsKey) + 1);
    }
}
