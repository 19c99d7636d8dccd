using Toyworks.Engine;
using Toyworks.Engine.Core;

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

    private bool closing;

    /// <summary>Shown and not on its way out.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && !closing;

    /// <summary>Shows the panel; one on its way out comes back and goes on top again.</summary>
    public void Open()
    {
        if (!closing)
        {
            GameObject.SetActive(true);
            return;
        }
        closing = false;
        GameObject.GetComponent<UIPanelAnimation>()?.ShowEnableAnimation();
        App.Current.Slots.Get<UIManager>()?.PanelOpened(this);
    }

    /// <summary>Shrinks away where the panel has its motion, else goes at once; either way it is no longer the one on top.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        if (GameObject.GetComponent<UIPanelAnimation>() is { } motion)
        {
            closing = true;
            App.Current.Slots.Get<UIManager>()?.PanelClosed(this);
            motion.ShowDisableAnimation();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    // The manager is looked up in its slot without a search, so a panel in a test scene needs no manager.
    protected override void OnEnable()
    {
        closing = false;
        App.Current.Slots.Get<UIManager>()?.PanelOpened(this);
    }

    protected override void OnDisable()
    {
        closing = false;
        App.Current.Slots.Get<UIManager>()?.PanelClosed(this);
    }
}
