using Toyworks.Engine.Input;
using Toyworks.Engine.Sdk;

namespace Toyworks.Engine;

/// <summary>
/// The keyboard's commands, read from the frame's input once the devices are read: a press of a key
/// in the table the game handed in fires that key's command, once however long it is held. While the
/// house ad's card is up the game under it hears only the commands bound to be heard over it; a key
/// bound to close the card presses its close button instead.
/// </summary>
public sealed class KeyCommands
{
    /// <summary>The engine's own command: the sound goes off or back on.</summary>
    public const string Mute = "mute";

    private readonly InputState input;
    private readonly HouseAdNetwork ads;
    private readonly KeyBinding[] bindings;
    private readonly Dictionary<string, Action?> handlers = new();

    public KeyCommands(InputState input, HouseAdNetwork ads, IEnumerable<KeyBinding> bindings)
    {
        this.input = input;
        this.ads = ads;
        this.bindings = bindings.ToArray();
    }

    /// <summary><paramref name="handler"/> runs whenever <paramref name="command"/> fires.</summary>
    public void Add(string command, Action handler) =>
        handlers[command] = handlers.GetValueOrDefault(command) + handler;

    /// <summary>The handler stops hearing the command; one never added is ignored.</summary>
    public void Remove(string command, Action? handler)
    {
        if (handlers.TryGetValue(command, out var heard))
            handlers[command] = heard - handler;
    }

    /// <summary>The input step of the frame.</summary>
    public void Read()
    {
        var cardUp = ads.IsCardUp;
        foreach (var binding in bindings)
        {
            if (!input.GetKeyDown(binding.Key))
                continue;
            if (!cardUp || binding.OverAdCard == OverAdCard.Heard)
                Fire(binding.Command);
            else if (binding.OverAdCard == OverAdCard.ClosesCard)
                ads.PressClose();
        }
    }

    private void Fire(string command)
    {
        if (handlers.TryGetValue(command, out var heard))
            heard?.Invoke();
    }
}
