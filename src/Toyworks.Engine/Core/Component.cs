using System.Collections;
using Toyworks.Engine.Routines;

namespace Toyworks.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls the lifecycle steps below in the frame
/// order that <see cref="GameLoop"/> documents; a component overrides only those it needs.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    internal LifecycleState Lifecycle;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>A disabled component gets no frame steps, but its object stays in the scene.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (GameObject is not null && GameObject.IsLive)
                Lifecycle.Owner.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && !Lifecycle.DestroyRequested && GameObject.ActiveInHierarchy;

    /// <summary>Called once, when the component first finds itself on an active object in a live scene.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Called once, before the component's first frame step.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    /// <summary>The pointer pressed on this object's collider.</summary>
    protected internal virtual void OnMouseDown() { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Coroutine StartCoroutine(IEnumerator routine) => App.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            App.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => App.Current.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => App.Current.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => App.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => App.Current.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => App.Current.DelayedCalls.IsPending(this, methodName);

    internal Component ShallowCopy() => (Component)MemberwiseClone();
}

/// <summary>The engine's own bookkeeping for one component; reset when a component is cloned.</summary>
internal struct LifecycleState
{
    public World Owner;
    public bool Awoken;
    public bool Started;
    public bool StartQueued;
    public bool EnableCalled;
    public bool DestroyRequested;
    public bool Registered;

    /// <summary>
    /// Started, and enabled on an object active in its hierarchy: the world keeps OnEnable and
    /// OnDisable paired with every change of those, so this answers without walking up the parents.
    /// </summary>
    public readonly bool Running => Started && EnableCalled && !DestroyRequested;
}
