using System.Collections;
using Toyworks.Platform;
using Toyworks.Platform.Core;
using Toyworks.Platform.Routines;

namespace Toyworks.Content;

/// <summary>
/// The placeholder loading screen's one job: start building the game scene in the background at
/// once, keep it from taking over for a moment, then let it.
/// </summary>
public sealed class HeldBackSceneLoader : Component
{
    public int sceneBuildIndex = GameSession.GameSceneIndex;

    /// <summary>Game seconds the loading screen stays up at least.</summary>
    public float holdSeconds = 1f;

    /// <summary>The background load, once started.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    protected internal override void Start() => StartCoroutine(LoadThenRelease());

    private IEnumerator LoadThenRelease()
    {
        var operation = App.Current.Scenes.LoadSceneAsync(sceneBuildIndex);
        operation.AllowSceneActivation = false;
        Operation = operation;
        yield return new WaitForSeconds(holdSeconds);
        // A headless run can outpace the background build; waiting for it here makes the moment
        // the game scene takes over a matter of game time alone, the same on every machine.
        operation.WaitUntilBuilt();
        operation.AllowSceneActivation = true;
    }
}
