using Raylib_cs;
using Toyworks.Engine.Input;
using Toyworks.Engine.Sdk;

namespace Toyworks.Desktop.Sdk;

/// <summary>
/// Reads the devices as <paramref name="devices"/> does, but lets the house ad's card take the
/// mouse first: while the card is up a click goes to the card and the game sees the button up, and
/// a press that began on the card stays hidden from the game until it is let go, so the click that
/// closes the card does not land on whatever lies under it.
/// </summary>
internal sealed class AdCardClickGate(IInputSource devices, AdCardRenderer card, HouseAdNetwork network) : IInputSource
{
    private bool pressOnCard;

    public void Poll(InputState state)
    {
        devices.Poll(state);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && card.HandleClick(network, Raylib.GetMousePosition()))
            pressOnCard = true;
        else if (!Raylib.IsMouseButtonDown(MouseButton.Left))
            pressOnCard = false;
        if (pressOnCard || network.IsCardUp)
            state.DiscardPrimaryButton();
    }
}
