namespace Playroom.Platform.Audio;

// One level for animal sounds whatever volume a game plays them at, so the same animal sounds the same in
// every game. The content makes them as loud as the voice, so at full level they sit beside the names
// (and a spoken noise at the names' own level); ducking keeps them under a voice line when they meet.
// Off, every sound reaches the device at the volume it was played with.
public sealed class LevelMatching
{
    public const float AnimalLevel = 1f;

    public bool Enabled { get; set; } = true;

    public float VolumeFor(AudioClip clip, float volume) =>
        Enabled && clip.Kind == SoundKind.Animal ? AnimalLevel : volume;
}
