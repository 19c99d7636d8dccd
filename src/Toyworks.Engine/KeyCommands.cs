using Toyworks.Engine.Audio;
using Toyworks.Engine.Input;
using Toyworks.Engine.Sdk;

namespace Toyworks.Engine;

/// <summary>
/// The keyboard's few commands, read from the frame's input once the devices are read: Esc is
/// "back" (the game closes its top panel), the left and right arrows step to the previous and next
/// factory floor, and M mutes and unmutes. While the house ad's card is up the game under it hears
/// neither back nor a step: Esc presses the card's close button instead, which does nothing until
/// the card's countdown has run out.
/// </summary>
public sealed class KeyCommands(InputState input, GameAudio audio, HouseAdNetwork ads)
{
    public event Action? Back;

    public event Action? PreviousEnvironment;

    public event Action? NextEnvironment;

    /// <summary>The input step of the frame.</summary>
    public void Read()
    {
        if (input.GetKeyDown(Key.M))
            audio.ToggleMute();
        if (ads.IsCardUp)
        {
            if (input.GetKeyDown(Key.Escape))
                ads.PressClose();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
            Back?.Invoke();
        if (input.GetKeyDown(Key.Left))
            PreviousEnvironment?.Invoke();
        if (input.GetKeyDown(Key.Right))
            NextEnvironment?.Invoke();
    }
}
