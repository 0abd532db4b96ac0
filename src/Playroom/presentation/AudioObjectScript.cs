using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Time;

namespace Playroom.Presentation;

// The one voice of the run, on the persistent object "AudioObject": praise waits for the voice to fall
// silent, encouragement is dropped while it speaks. Lives across scene loads, so a waiting praise is
// still spoken after its scene has gone.
public sealed class AudioObjectScript : Behaviour
{
    public const string ObjectName = "AudioObject";

    private const int PraiseChoices = 22;
    private const int EncouragementChoices = 4;

    public AudioClip?[] appreciate = [];
    public AudioClip?[] encourage = [];
    public AudioSource? audioSource;

    // How each round finds the voice as it is created. A lookup that finds no voice object is ignored
    // and `kept` stays, so a voice an earlier scene found is kept; an object without the voice gives none.
    public static AudioObjectScript? FindIn(World world, AudioObjectScript? kept = null) =>
        world.Find(ObjectName) is { } holder ? holder.GetComponent<AudioObjectScript>() : kept;

    public override void Awake() => Engine.World.KeepAcrossSceneLoads(SceneObject);

    public override void Start() => audioSource = GetComponent<AudioSource>();

    public void PlayAppreciateSound() => StartRoutine(AppreciateRoutine());

    public void PlayEncourageSound()
    {
        if (audioSource != null && !audioSource.IsPlaying)
        {
            audioSource.PlayOneShot(encourage[Engine.Random.Range(0, EncouragementChoices)]);
        }
    }

    public void AttachAudio() => audioSource = Engine.MainCamera?.SceneObject.GetComponent<AudioSource>();

    public IEnumerator<Wait> AppreciateRoutine()
    {
        while (audioSource != null && audioSource.IsPlaying)
        {
            yield return Wait.EndOfFrame;
        }
        audioSource?.PlayOneShot(appreciate[Engine.Random.Range(0, PraiseChoices)]);
    }
}
