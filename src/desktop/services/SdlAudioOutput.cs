/*
 * Plays the game's mixed sound through an SDL audio stream. TryOpen creates the object and its
 * stream, Start stores the mixer and sets the device going, and SDL then calls Fill whenever it
 * wants more data. Fill is static, so it finds its object through the handle passed when the
 * stream was opened.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Desktop;

internal sealed unsafe class SdlAudioOutput : IAudioOutput
{
    private const int BlockSamples = 1024;

    private readonly float[] block = new float[BlockSamples];
    private GCHandle<SdlAudioOutput> self;
    private SDL_AudioStream* stream;
    private Action<Span<float>>? mix;

    private SdlAudioOutput() => self = new GCHandle<SdlAudioOutput>(this);

    public int SampleRate => 44100;

    /// <summary>Null on a machine without a sound device; the game is then silent.</summary>
    public static SdlAudioOutput? TryOpen()
    {
        var output = new SdlAudioOutput();
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = output.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            var handle = GCHandle<SdlAudioOutput>.ToIntPtr(output.self);
            output.stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, handle);
        }

        if (output.stream != null)
        {
            return output;
        }

        // The error is read before Dispose makes another SDL call, which could replace it.
        Log.Info($"[Audio] No sound device: {SDL_GetError()}");
        output.Dispose();
        return null;
    }

    public void Start(Action<Span<float>> mix)
    {
        // Set before the device resumes, so the first callback after that finds the mixer.
        this.mix = mix;
        SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        // The stream goes first, because its callback still needs the handle freed below.
        SDL_DestroyAudioStream(stream);
        stream = null;
        self.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint handle, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var output = GCHandle<SdlAudioOutput>.FromIntPtr(handle).Target;
        // Whole blocks of 4096 bytes are sent, so a request for 5000 gets 8192 and the stream
        // queues the surplus.
        for (; wantedBytes > 0; wantedBytes -= BlockSamples * sizeof(float))
        {
            output.mix?.Invoke(output.block);
            fixed (float* samples = output.block)
            {
                SDL_PutAudioStreamData(stream, (nint)samples, BlockSamples * sizeof(float));
            }
        }
    }
}
