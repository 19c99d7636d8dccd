using Toyworks.Platform;
using Toyworks.Platform.Core;

namespace Toyworks.Interface;

/// <summary>
/// Marks a screen panel that sits over the factory on a dimmed backdrop: while its object is active
/// it is open, the backdrop takes every press meant for the factory and the HUD, and Esc closes the
/// panel opened last. The screen manager keeps the list of open panels; a panel only reports in.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>The panel's screen canvas sits above the HUD's.</summary>
    public const int SortingOrder = 20;

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    // The manager is looked up in its slot without a search, so a panel in a test scene needs no manager.
    protected internal override void OnEnable() => App.Current.Slots.Get<UIManager>()?.PanelOpened(this);

    protected internal override void OnDisable() => App.Current.Slots.Get<UIManager>()?.PanelClosed(this);
}
