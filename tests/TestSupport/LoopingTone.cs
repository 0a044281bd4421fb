using Engine;
using Engine.Audio;

namespace TestSupport;

/// <summary>A 440 Hz tone at -10 dB that plays for ever on an object of its own, for a test to listen for.</summary>
public static class LoopingTone
{
    public static AudioSource Play()
    {
        var tone = new SceneObject("Tone").AddComponent<AudioSource>();
        tone.Clip = new AudioClip("tone", 1f, samples: [.. Enumerable.Range(0, AudioClip.DefaultFrequency).Select(i => 0.3f * MathF.Sin(i * 440f * 2f * MathF.PI / AudioClip.DefaultFrequency))]);
        tone.Loop = true;
        tone.Play();
        return tone;
    }
}
