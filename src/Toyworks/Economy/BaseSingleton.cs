using Toyworks.Engine;
using Toyworks.Engine.Core;
using Toyworks.Engine.Logging;

namespace Toyworks.Economy;

/// <summary>
/// Base of every manager that exists once in the scene and is reached through <see cref="Instance"/>.
/// A second copy of a manager removes its whole object when it is created.
/// </summary>
public abstract class BaseSingleton<T> : Component where T : BaseSingleton<T>
{
    /// <summary>The scene's manager of this type, found in the scene on first use; none, with two error lines, when the scene has none.</summary>
    public static T? Instance
    {
        get
        {
            var slots = App.Current.Slots;
            var instance = slots.Get<T>();
            if (instance != null)
                return instance;
            instance = FindObjectOfType<T>();
            slots.Set(instance);
            if (instance == null)
            {
                Log.Error("No Sigleton Found of this class...");
                Log.Error("Creating New Singleton");
            }
            return instance;
        }
    }

    /// <summary>True when this copy found another manager in its slot and is removing itself.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Subclasses that do more at creation call this first and stop when <see cref="IsDuplicate"/>.</summary>
    protected override void Awake()
    {
        var slots = App.Current.Slots;
        var current = slots.Get<T>();
        if (current != null && !ReferenceEquals(current, this))
        {
            IsDuplicate = true;
            Destroy(GameObject);
            return;
        }
        slots.Set((T)this);
    }
}
