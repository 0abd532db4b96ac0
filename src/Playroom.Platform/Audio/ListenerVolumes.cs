namespace Playroom.Platform.Audio;

// The volumes whoever listens has chosen: one for voice lines, one for every other sound, and mute.
// They scale what reaches the device after the mixer's other layers, on sounds already playing too; at
// 1, 1 and not muted they change nothing.
public sealed class ListenerVolumes
{
    private float _voice = 1f;
    private float _others = 1f;

    public float Voice
    {
        get => _voice;
        set => _voice = Math.Clamp(value, 0f, 1f);
    }

    public float Others
    {
        get => _others;
        set => _others = Math.Clamp(value, 0f, 1f);
    }

    public bool Muted { get; set; }

    public float For(AudioClip clip) => Muted ? 0f : clip.Kind == SoundKind.Voice ? _voice : _others;
}
