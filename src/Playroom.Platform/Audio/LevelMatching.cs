namespace Playroom.Platform.Audio;

// One level for animal sounds whatever volume a game plays them at, so the same animal sounds the same in
// every game. The content makes them as loud as the voice; they play 3 dB under it, so that ducked under a
// praise that meets a long call (an elephant's) the voice stays well clear of them.
// Off, every sound reaches the device at the volume it was played with.
public sealed class LevelMatching
{
    public const float AnimalLevel = 0.7f;

    public bool Enabled { get; set; } = true;

    public float VolumeFor(AudioClip clip, float volume) =>
        Enabled && clip.Kind == SoundKind.Animal ? AnimalLevel : volume;
}
