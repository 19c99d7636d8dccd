/*
 * Checks what a session puts into the app it starts: an analytics file in the data folder, and
 * either the sound output a factory makes or a silent one. Each test starts a real session through
 * one helper over a temporary folder, then looks at the app's services or at the files written.
 * The tests end their sessions themselves, and xUnit disposes the folder after the test body.
 */
using Toyworks.Composition;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Sdk;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.DesktopGame;

/// <summary>What a session plugs into the app for the desktop: the analytics file in the data folder and the sound output it is given.</summary>
[Collection("Scene")]
public sealed class SessionServicesTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// With no argument the factory option is null, which is the case the silent test needs. The
    /// caller owns the session returned.
    /// </summary>
    private GameSession Start(Func<GameLog, IAudioOutput>? audio = null) => GameSession.Start(new GameSessionOptions
    {
        DataFolder = data.Path,
        LogToConsole = false,
        BuildLoadingScene = _ => { },
        CreateAudioOutput = audio,
    });

    [Fact]
    public void Analytics_events_are_written_as_lines_a_person_can_read_in_the_data_folder()
    {
        using (var session = Start())
        {
            session.App.Analytics.Initialize();
            session.App.Analytics.DesignEvent("placeholder:hello", 2f);
        }

        // Read only after the using block has ended the session, so lines written during disposal
        // count too.
        var lines = File.ReadAllLines(data.File(AnalyticsFile.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Contains("placeholder:hello", lines[1]);
    }

    [Fact]
    public void The_sound_output_is_made_with_the_games_log_and_let_go_of_when_the_session_ends()
    {
        OutputSpy? made = null;
        var session = Start(log =>
        {
            log.Info("speakers on");
            return made = new OutputSpy();
        });

        Assert.Same(made, session.App.Audio.Output);
        // The session is still running here, so the line must reach the file without waiting for
        // disposal.
        Assert.Contains("speakers on", File.ReadAllText(data.File(GameSession.LogFileName)));
        Assert.False(made!.Disposed);
        session.Dispose();
        Assert.True(made.Disposed);
    }

    [Fact]
    public void Without_a_sound_output_the_session_plays_silently()
    {
        using var session = Start();

        Assert.IsType<SilentAudioOutput>(session.App.Audio.Output);
    }

    private sealed class OutputSpy : IAudioOutput, IDisposable
    {
        /// <summary>
        /// Playback is handed to a silent output, so the spy needs no sound device and adds only
        /// the record of its disposal.
        /// </summary>
        private readonly SilentAudioOutput silent = new();

        public bool Disposed { get; private set; }

        public bool Muted { get; set; }

        public AudioVoice Play(AudioClip clip, float volume, bool loop) => silent.Play(clip, volume, loop);

        public void Stop(AudioVoice voice) => silent.Stop(voice);

        public void SetVolume(AudioVoice voice, float volume) => silent.SetVolume(voice, volume);

        public void Dispose() => Disposed = true;
    }
}
