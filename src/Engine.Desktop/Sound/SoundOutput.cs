using Microsoft.Xna.Framework.Audio;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// Streams the mixed voices to the sound card through one dynamic sound effect, topped up every frame.
/// With no sound device (or any failure to open it) the game runs silent after one log line.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    /// <summary>23 ms a buffer; four queued ride out a slow frame or two without a gap.</summary>
    const int BufferFrames = 1024;
    const int QueuedBuffers = 4;

    readonly AudioMixer model;
    readonly VoiceMixer mixer = new();
    readonly float[] mixBuffer = new float[BufferFrames * 2];
    readonly byte[][] pcmBuffers;
    DynamicSoundEffectInstance? instance;
    int nextBuffer;
    bool held;

    public SoundOutput(AudioMixer model)
    {
        this.model = model;
        pcmBuffers = new byte[QueuedBuffers + 1][];
        for (var i = 0; i < pcmBuffers.Length; i++) pcmBuffers[i] = new byte[BufferFrames * 2 * sizeof(short)];
        try
        {
            instance = new DynamicSoundEffectInstance(VoiceMixer.OutputRate, AudioChannels.Stereo);
            Pump();
            instance.Play();
        }
        catch (Exception e)
        {
            Log.Warning($"No sound: {e.GetType().Name}: {e.Message.TrimEnd('.')}. The game runs silent.");
            instance = null;
        }
    }

    public bool IsSilent => instance == null;

    /// <summary>The window went to the background (true) or came back (false).</summary>
    public void Hold(bool hold)
    {
        if (instance == null || held == hold) return;
        held = hold;
        if (hold) instance.Pause();
        else instance.Resume();
    }

    /// <summary>Keeps a few buffers queued ahead of the speaker; call once a frame on the game thread.</summary>
    public void Pump()
    {
        if (instance == null || held) return;
        try
        {
            while (instance.PendingBufferCount < QueuedBuffers)
            {
                mixer.Mix(model.Voices, mixBuffer);
                var pcm = pcmBuffers[nextBuffer];
                nextBuffer = (nextBuffer + 1) % pcmBuffers.Length;
                VoiceMixer.ToPcm16(mixBuffer, pcm);
                instance.SubmitBuffer(pcm);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Sound stopped: {e.GetType().Name}: {e.Message}.");
            Dispose();
        }
    }

    public void Dispose()
    {
        if (instance == null) return;
        instance.Stop();
        instance.Dispose();
        instance = null;
    }
}
