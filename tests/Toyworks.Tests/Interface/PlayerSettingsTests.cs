/*
 * Runs the whole game on a temporary data folder to check that settings survive a restart and a
 * reset of progress. Unlike a test on a bare scene, it starts a real `GameSession` and advances it
 * with `RunFrame`. `StartGame` may be called again within a test: the folder stays the same, so
 * the next session reads what the last one saved. The log sink is shared by these sessions too.
 */
using Toyworks.Composition;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine;
using Toyworks.Engine.Logging;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.Interface;

[Collection("Scene")]
public sealed class PlayerSettingsTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly MemoryLogSink logged = new();
    private GameSession? session;

    public void Dispose()
    {
        // The session goes first, because it still uses the folder that is deleted next.
        session?.Dispose();
        data.Dispose();
    }

    private App StartGame()
    {
        session?.Dispose();
        session = GameSession.Start(new GameSessionOptions
        {
            DataFolder = data.Path,
            LogToConsole = false,
            LogSinks = [logged],
            RealTimeSeconds = () => 0,
            WaitForBackgroundBuilds = true,
        });
        // Three seconds of game time let the start-up finish, so that `Settings` finds its object
        // in the scene.
        RunFor(3f);
        return session.App;
    }

    private void RunFor(float seconds)
    {
        // Measured on the game's own clock and not by counting frames; the last frame may run
        // slightly past the end.
        var end = session!.App.Clock.TimeAsDouble + seconds;
        while (session.App.Clock.TimeAsDouble < end)
            session.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Looked up on each use, because a restart or a reset replaces the scene and a kept reference
    /// would point to the old object.
    /// </summary>
    private static PlayerSettings Settings => Toyworks.Engine.Core.EngineObject.FindObjectOfType<PlayerSettings>()!;

    [Fact]
    public void Volumes_step_by_tenths_within_their_range_and_are_there_again_after_a_restart()
    {
        var app = StartGame();
        Settings.StepMusicVolume(-3);
        Settings.StepEffectsVolume(-1);
        Assert.Equal(0.7f, app.Audio.MusicVolume, 4);
        // Quits before the second start, as a player would, and the values must then come back
        // from the data folder.
        session!.Quit();

        app = StartGame();
        Assert.Equal(0.7f, app.Audio.MusicVolume, 4);
        Assert.Equal(0.9f, app.Audio.EffectsVolume, 4);
        // From 0.7, twelve steps down would give −0.5 and stop at 0; fifteen up from there would
        // give 1.5 and stop at 1. The ends are compared exactly, the values between with a
        // tolerance for rounding.
        Settings.StepMusicVolume(-12);
        Assert.Equal(0f, app.Audio.MusicVolume);
        Settings.StepMusicVolume(15);
        Assert.Equal(1f, app.Audio.MusicVolume);
    }

    [Fact]
    public void Starting_over_empties_the_progress_keeps_the_settings_and_plays_on_in_a_fresh_factory()
    {
        var app = StartGame();
        ResourceManager.Instance!.AddCash(5000);
        Settings.StepMusicVolume(-5);
        Settings.CycleAntialiasing();
        app.Window.Fullscreen = true;

        Settings.ResetProgress();
        RunFor(1f);

        // `Instance` is read again after the reset, so the check covers the wallet of the new
        // factory, and the next line covers the saved cash.
        Assert.Equal(new BigFloat(0f), ResourceManager.Instance!.totalCash);
        Assert.Equal(new BigFloat(0f), SaveManager.LoadCollectedCash());
        Assert.Equal(0.5f, app.Audio.MusicVolume, 4);
        Assert.Equal("on", Settings.Antialiasing);
        // Fullscreen was set on the window and not through the settings, yet it has to be in the
        // store after the reset.
        Assert.Equal(1, app.Store.GetInt(PlayerSettings.FullscreenKey));
        Assert.Empty(logged.Errors);
    }
}
