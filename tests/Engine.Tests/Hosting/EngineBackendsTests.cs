/*
 * Shows that the loop reaches drawing, sound, clipboard and input only through the backends it is
 * given. One test builds a second loop on counting fakes and runs two frames; the other looks at
 * the defaults set up by the fixture's headless host. The backends in use are read through static
 * classes, so the loop built last decides what they return.
 */
using Engine.Audio;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Hosting;

public class EngineBackendsTests : EngineTest
{
    private sealed class CountingRenderer : IFrameRenderer
    {
        public int frames;
        public void Render() => frames++;
    }

    private sealed class CountingAudio : IAudioOutput
    {
        public int played;
        /// <summary>
        /// Returns a new voice number on each call, counting from 1.
        /// </summary>
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++played;
        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
    }

    private sealed class TypingInput : IInputSource
    {
        public void Poll(InputFrame frame) => frame.text = "hi";
    }

    [Fact]
    public void TheLoopDrawsPlaysReadsTheClipboardAndTakesInputThroughItsHostsBackends()
    {
        var renderer = new CountingRenderer();
        var audio = new CountingAudio();
        var clipboard = new RecordingClipboard { text = "copied" };
        var loop = new EngineLoop(new EngineBackends(renderer, audio, clipboard, new TypingInput()));
        string typed = "";
        // Systems are registered statically under a name, so the finally block removes this one
        // before another test runs a frame. Each poll supplies the text anew, and two frames give
        // "hihi".
        EngineLoop.AddSystem(FrameStage.Update, "test.typed", () => typed += Input.inputString);
        try
        {
            loop.Frame(1f / 60f);
            loop.Frame(1f / 60f);
        }
        finally { EngineLoop.RemoveSystem("test.typed"); }

        Assert.Equal(2, renderer.frames);
        Assert.Same(audio, AudioDevice.current);
        Assert.Equal("copied", Clipboard.text);
        Assert.Equal("hihi", typed);
    }

    [Fact]
    public void TheHeadlessHostIsSilentAndItsClipboardIsTheTestsToFill()
    {
        Assert.IsType<SilentAudioOutput>(AudioDevice.current);
        Assert.Equal("", Clipboard.text);
        host.clipboard.text = "invite code";
        Assert.Equal("invite code", Clipboard.text);
    }
}
