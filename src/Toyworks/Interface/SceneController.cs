using System.Collections;
using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Routines;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// The loading screen: builds the game scene in the background at once, fills its bar in timed
/// steps, and lets the game scene take over when the bar is full. The bar goes by time alone.
/// </summary>
public sealed class SceneController : Component
{
    public Image? fillBar;
    public float fillMultiplier = 0.1f;
    public float timeDelay = 0.2f;

    protected override void Start() => ChangeSceneAfterDelay();

    public void ChangeSceneAfterDelay()
    {
        var load = App.Current.Scenes.LoadSceneAsync(GameScenes.GameIndex);
        load.AllowSceneActivation = false;
        StartCoroutine(FillThenAllow(load));
    }

    private IEnumerator FillThenAllow(SceneLoadOperation load)
    {
        while (fillBar!.FillAmount < 1f)
        {
            fillBar.FillAmount += fillMultiplier;
            yield return new WaitForSeconds(timeDelay);
        }
        load.AllowSceneActivation = true;
    }
}
