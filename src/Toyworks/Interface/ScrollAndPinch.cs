using System.Collections;
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Platform;
using Toyworks.Platform.Core;
using Toyworks.Platform.Routines;
using Toyworks.Production;

namespace Toyworks.Interface;

/// <summary>
/// The camera rig's controls: stepping the view to the next or previous factory floor, which also
/// makes that floor the economy's current environment. (Dragging and pinching come with the camera's own work.)
/// </summary>
public sealed class ScrollAndPinch : Component
{
    /// <summary>The rig's world x for each environment, by environment number.</summary>
    public float[] cameraXPos = Array.Empty<float>();

    /// <summary>The environment now shown.</summary>
    public int factoryNo;

    /// <summary>A move to an environment is in progress.</summary>
    public bool clicked;

    private Coroutine? move;
    private Action? next;
    private Action? previous;

    protected internal override void OnEnable()
    {
        App.Current.Keys.NextEnvironment += next ??= () => UpdateFOV(1);
        App.Current.Keys.PreviousEnvironment += previous ??= () => UpdateFOV(-1);
    }

    protected internal override void OnDisable()
    {
        App.Current.Keys.NextEnvironment -= next;
        App.Current.Keys.PreviousEnvironment -= previous;
    }

    /// <summary>Steps to the next (+1) or previous (-1) environment, wrapping round at either end.</summary>
    public void UpdateFOV(int no)
    {
        factoryNo += no;
        if (no == 1 && factoryNo >= cameraXPos.Length)
            factoryNo = 0;
        if (no == -1 && factoryNo < 0)
            factoryNo = 2;
        if (BuildingUnlocker.Instance is { } unlocker)
            unlocker.environmentNo = factoryNo;
        ResourceManager.Instance?.UpdateStackCashText();
        // A second step before the first move ends replaces it, so the view always ends on the floor the economy names.
        StopCoroutine(move);
        move = StartCoroutine(FOV(factoryNo));
    }

    /// <summary>Moves the rig sideways to environment <paramref name="n"/>; at any usual frame time it arrives in one step.</summary>
    public IEnumerator FOV(int n)
    {
        clicked = true;
        yield return null;
        yield return null;
        while (clicked)
        {
            var position = Transform.Position;
            var target = new Vector3(cameraXPos[n], position.Y, position.Z);
            Transform.Position = Vector3.Lerp(position, target, Math.Clamp(App.Current.Clock.DeltaTime * 1000f, 0f, 1f));
            if (Vector3.DistanceSquared(Transform.Position, target) < 1e-10f)
                clicked = false;
            else
                yield return null;
        }
    }
}
