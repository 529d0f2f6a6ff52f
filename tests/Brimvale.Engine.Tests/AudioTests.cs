/*
 * Checks AudioSource playback over stepped time and the samples AudioMixer renders. The timing
 * tests step the host and watch IsPlaying, while the sample tests call Render themselves and
 * compare buffers. ArrayStream and PullingOutput stand in for a streamed clip's data and the
 * output device.
 */
using Brimvale.Engine.Audio;

namespace Brimvale.Engine.Tests;

public sealed class AudioTests : HostTest
{
    private static AudioClip Tone(float seconds, bool loop = false) =>
        new("tone", Enumerable.Range(0, (int)(44100 * seconds)).Select(i => MathF.Sin(i * 0.06f) * 0.5f).ToArray(), loop: loop);

    [Fact]
    public void A_source_plays_its_clip_to_the_end_restarts_on_play_and_stops_on_request()
    {
        var src = new GameObject("s").AddComponent(new AudioSource { Clip = Tone(0.5f) });
        Assert.False(src.IsPlaying);
        src.Play();
        Host.StepSeconds(0.4);
        Assert.True(src.IsPlaying);
        src.Play();                       // from the beginning again
        // 0.8 s have passed since the first Play, more than the 0.5 s clip, so the source can
        // still be playing only because the second Play began again.
        Host.StepSeconds(0.4);
        Assert.True(src.IsPlaying);
        Host.StepSeconds(0.2);
        Assert.False(src.IsPlaying);

        src.Play();
        src.Stop();
        Assert.False(src.IsPlaying);
        src.Stop();                       // stopping a silent source does nothing
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_sound_ignores_the_game_speed()
    {
        var src = new GameObject("s").AddComponent(new AudioSource { Clip = Tone(0.3f, true), Loop = true });
        src.Play();
        Time.TimeScale = 0;
        // Two seconds cover the 0.3 s clip more than six times, with game time stopped throughout.
        Host.StepSeconds(2);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void The_mixer_renders_a_looping_clip_without_a_seam()
    {
        var mixer = new AudioMixer(new PullingOutput());
        var rt = Runtime;
        var clip = new AudioClip("ramp", new[] { 0f, 0.25f, 0.5f, 0.25f }, 44100, 1, true);
        var src = new GameObject("s").AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 1 });
        src.Play();
        // Output is interleaved stereo, so 12 frames need 24 floats and the left channel sits at
        // the even indices. Three rounds of the four-sample ramp must follow each other with no
        // gap or repeated sample.
        var buf = new float[2 * 12];
        rt.Mixer.Render(buf, 12);
        var left = Enumerable.Range(0, 12).Select(i => buf[i * 2]).ToArray();
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.25f }, left);
        Assert.NotNull(mixer);
    }

    [Theory]
    [InlineData(1, 44100, true)]
    [InlineData(2, 22050, true)]
    [InlineData(2, 22050, false)]
    public void A_streamed_clip_sounds_exactly_as_the_same_clip_held_in_memory(int channels, int rate, bool loop)
    {
        // Longer than a window of the stream, and played past its end, so windows change and a loop wraps.
        const int frames = 20011;
        var samples = Enumerable.Range(0, frames * channels).Select(i => MathF.Sin(i * 0.013f) * 0.4f + (i % 7) * 0.01f).ToArray();
        var held = new AudioClip("held", samples, rate, channels, loop);
        var stream = new ArrayStream(samples, channels);
        var streamed = new AudioClip("streamed", stream, frames, rate, channels, loop);

        var outputs = new List<float[]>();
        foreach (var clip in new[] { held, streamed })
        {
            // A mixer of its own for each clip keeps the first clip's sound and position out of
            // the second's output.
            var mixer = new AudioMixer(new PullingOutput());
            var src = new GameObject("s").AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = 1 });
            mixer.Play(src);
            var all = new float[2 * 2048 * 30];
            // Each block is 2048 stereo frames, 4096 floats. The 30 blocks make 61440 frames, over
            // three rounds of the clip at one source frame per output frame.
            for (int block = 0; block < 30; block++) mixer.Render(all.AsSpan(block * 4096, 4096), 2048);
            outputs.Add(all);
        }
        Assert.Equal(outputs[0], outputs[1]);
        // Two silent buffers would be equal too, so the comparison counts only if something
        // sounded.
        Assert.Contains(outputs[0], v => v != 0);
        // Only a window is read at a time, never the whole clip at once.
        Assert.True(stream.LargestRead < frames * channels / 2, $"read {stream.LargestRead} samples at once");
    }

    private sealed class ArrayStream : ISampleStream
    {
        private readonly float[] samples;
        private readonly int channels;
        public int LargestRead;

        public ArrayStream(float[] samples, int channels) => (this.samples, this.channels) = (samples, channels);

        /// <summary>
        /// The position counts frames but the span's length counts samples: in stereo, frame 100
        /// starts at sample 200. A read past the clip's end throws, so the test also fails if the
        /// reader overruns.
        /// </summary>
        public void Read(long frame, Span<float> into)
        {
            LargestRead = Math.Max(LargestRead, into.Length);
            samples.AsSpan((int)(frame * channels), into.Length).CopyTo(into);
        }
    }

    private sealed class PullingOutput : IAudioOutput
    {
        public bool PullsSamples => true;
        /// <summary>
        /// Does nothing, so samples are rendered only when a test calls Render.
        /// </summary>
        public void Update(AudioMixer mixer) { }
    }
}
