namespace Toyworks.Engine.Input;

/// <summary>A device reader: at the start of every frame it writes what the devices hold now into the input state.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
