/*
 * Checks when the voice speaks praise or encouragement and which clips it picks. A recording
 * backend stands in for the sound device, so _audio.Started lists clips in the order they began.
 * The constructor loads a scene whose build step, BuildVoice, fills _source and _voice; the tests
 * then make _source busy or silent, call the voice and step the clock.
 */
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Presentation;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Presentation;

public sealed class AudioObjectScriptTests
{
    private readonly RecordingAudio _audio = new();
    private readonly Engine _engine;
    /// <summary>
    /// Null only until the constructor loads the first scene, where BuildVoice sets this field and
    /// _source.
    /// </summary>
    private AudioObjectScript _voice = null!;
    private AudioSource _source = null!;

    public AudioObjectScriptTests()
    {
        _engine = new Engine(new EngineOptions
        {
            ContentRoot = Path.GetTempPath(),
            Seed = 3,
            Log = new Log(echoToStandardError: false),
            AudioBackend = _audio,
        });
        // Load(0) goes by order of registration, so this scene must come before the menu;
        // otherwise BuildVoice would not run.
        _engine.Scenes.Register(new TestEngine.Scene("Game", BuildVoice));
        _engine.Scenes.Register(new TestEngine.Scene(SceneNames.Menu, _ => { }));
        _engine.Scenes.Load(0);
        _engine.StepFrames(1);
    }

    [Fact]
    public void Praise_on_a_silent_voice_is_spoken_at_once()
    {
        _voice.PlayAppreciateSound();

        Assert.StartsWith("praise_", Assert.Single(_audio.Started));
    }

    [Fact]
    public void Praise_waits_for_silence_while_encouragement_is_dropped()
    {
        // Keeps the source busy for 1 s: at 0.9 s nothing new may have begun, and at 1.1 s the
        // praise must have.
        _source.PlayOneShot(TestCatalogue.Clip("busy", seconds: 1f));

        _voice.PlayAppreciateSound();
        _voice.PlayEncourageSound();
        _engine.StepSeconds(0.9);
        Assert.Equal(["busy"], _audio.Started);

        _engine.StepSeconds(0.2);

        Assert.Equal(2, _audio.Started.Count());
        Assert.StartsWith("praise_", _audio.Started.Last());
        _engine.StepSeconds(2);
        Assert.DoesNotContain(_audio.Started, c => c.StartsWith("encourage_"));
    }

    [Fact]
    public void A_waiting_praise_is_still_spoken_after_the_scene_changes()
    {
        _source.PlayOneShot(TestCatalogue.Clip("busy", seconds: 1f));
        _voice.PlayAppreciateSound();

        _engine.Scenes.Load(SceneNames.Menu);
        _engine.StepSeconds(1.2);

        Assert.Equal(SceneNames.Menu, _engine.Scenes.Active.Name);
        // The menu scene builds nothing, so this is the holder from the game scene, which has
        // outlived the load.
        Assert.Same(_voice.SceneObject, _engine.World.Find("AudioObject"));
        Assert.StartsWith("praise_", _audio.Started.Last());
    }

    [Fact]
    public void Only_the_first_22_praises_and_4_encouragements_are_ever_chosen()
    {
        for (var i = 0; i < 300; i++)
        {
            _voice.PlayAppreciateSound();
            // Silences the source so that the next request speaks at once; otherwise praise would
            // wait, encouragement would be dropped and the count of 300 would fail.
            _source.Stop();
            _voice.PlayEncourageSound();
            _source.Stop();
        }

        var praise = _audio.Started.Where(c => c.StartsWith("praise_")).Select(c => int.Parse(c["praise_".Length..])).ToArray();
        var encouragement = _audio.Started.Where(c => c.StartsWith("encourage_")).Select(c => int.Parse(c["encourage_".Length..])).ToArray();
        Assert.Equal(300, praise.Length);
        // BuildVoice offers 30 praises and 6 encouragements, so this fails if number 23 or above
        // turns up and also if any of 1 to 22 stays away.
        Assert.Equal(Enumerable.Range(1, 22), praise.Distinct().Order());
        Assert.Equal(Enumerable.Range(1, 4), encouragement.Distinct().Order());
    }

    [Fact]
    public void A_round_finds_the_voice_by_name_and_keeps_its_own_where_there_is_none()
    {
        var kept = new AudioObjectScript();

        Assert.Same(_voice, AudioObjectScript.FindIn(_engine.World, kept));
        _engine.World.Destroy(_voice.SceneObject);
        _engine.StepFrames(1);
        Assert.Same(kept, AudioObjectScript.FindIn(_engine.World, kept));
        Assert.Null(AudioObjectScript.FindIn(_engine.World));
        _engine.World.Create(AudioObjectScript.ObjectName);
        // An object with the right name but no voice on it gives null, not the kept one: the
        // fallback applies only when the name is not found.
        Assert.Null(AudioObjectScript.FindIn(_engine.World, kept));
    }

    private void BuildVoice(Engine engine)
    {
        var holder = engine.World.Create("AudioObject");
        _source = holder.AddComponent<AudioSource>();
        _voice = holder.AddComponent(new AudioObjectScript
        {
            appreciate = Enumerable.Range(1, 30).Select(n => TestCatalogue.Clip("praise_" + n)).ToArray(),
            encourage = Enumerable.Range(1, 6).Select(n => TestCatalogue.Clip("encourage_" + n)).ToArray(),
        });
    }
}
