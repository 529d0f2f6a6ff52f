using System.Runtime.InteropServices;
using Brimvale.Engine;
using Brimvale.Engine.Audio;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Feeds the mixer's stereo stream to the sound device, a buffer at a time from the main thread. When the machine has
/// no sound device the game plays silently and the mixer keeps time by itself.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int BufferFrames = 2048;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;
    private readonly bool ready;

    public RaylibAudioOutput()
    {
        SilenceAlsa();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device found: the game plays silently");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        Raylib.PlayAudioStream(stream);
        ready = true;
    }

    public bool IsReady => ready;
    public bool PullsSamples => ready;

    public void Update(AudioMixer mixer)
    {
        if (!ready) return;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Render(buffer, BufferFrames);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    // The sound library prints a page of errors of its own when there is no card; the game says it in one line.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AlsaErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr fmt);

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(AlsaErrorHandler? handler);

    private static readonly AlsaErrorHandler quiet = (_, _, _, _, _) => { };

    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetAlsaErrorHandler(quiet); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
