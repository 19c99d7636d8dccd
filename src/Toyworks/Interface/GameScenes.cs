namespace Toyworks.Interface;

/// <summary>
/// The game's two scenes as the session registers them: the loading screen, which starts the run,
/// and the factory, which the loading screen loads and a fresh start reloads.
/// </summary>
public static class GameScenes
{
    public const int LoadingIndex = 0;
    public const string LoadingName = "Loading";
    public const int GameIndex = 1;
    public const string GameName = "Game";
}
