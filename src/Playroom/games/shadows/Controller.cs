using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Presentation;
using Playroom.Startup;

namespace Playroom.Games.Shadows;

// One round of the blocks game: three block names from the shared pool, their shadows and pictures
// copied from the "target" and "main" templates, the next and quit buttons after 3 s, and praise once
// the three pictures are placed. Counts its own placements, apart from the picture-to-shadow round.
public sealed class Controller : Behaviour, IPictureRound, ICelebratingRound
{
    public const string ShadowTemplate = "target";
    public const string PictureTemplate = "main";
    private const string BlocksFolder = "blocks/";
    private const string ShadowSuffix = "_S";
    private const float StepWait = 0.5f;
    private const float MenuButtonsDelay = 3f;
    private const int FirstPraise = 1;
    private const int PraiseChoices = 22;

    public SceneObject? trigger;
    public AudioSource? audioSource;
    public SceneObject? nextBtn;
    public SceneObject? quitBtn;
    public List<int> objectsOrder = new();
    public List<int> positionsOrder = new();
    public System.Random rand = new();
    public AudioClip? appreciateSound;
    public string spritesFolder = "";

    public static int objCount = ShadowMatch.PicturesPerRound;

    // Encourages the child after a miss.
    private AudioObjectScript? _voice;

    public override void Awake()
    {
        objCount = ShadowMatch.PicturesPerRound;
        rand = Engine.Random.CreateSystemRandom();
        _voice = AudioObjectScript.FindIn(Engine.World);
    }

    public override void Start()
    {
        objectsOrder = GetRandPosOfArrayList(ShadowMatch.PicturesPerRound);
        positionsOrder = GetRandPosOfArrayList(ShadowMatch.PicturesPerRound);
        StartRoutine(InstantiateOverTime());
        appreciateSound = Engine.Resources.LoadClip("appreciate/" + "appreciate_" + Engine.Random.Range(FirstPraise, FirstPraise + PraiseChoices));
        Invoke(nameof(EnableMenuBtns), MenuButtonsDelay);
    }

    public override void Update() => RoundCompletion.CelebrateOnceAllPlaced(this, ref objCount, ShadowMatch.PicturesPerRound);

    public List<int> GetRandPosOfArrayList(int length) => ShuffledOrder.Create(length, rand.Next);

    // Names come back only once the pool has been refilled; one or two left over rejoin the full list.
    public string[] GetRandomTriplet(int size)
    {
        spritesFolder = BlocksFolder;
        return StaticArrays.TakeBlockNames(size, count => rand.Next(0, count));
    }

    public IEnumerator<Wait> InstantiateOverTime()
    {
        var names = GetRandomTriplet(ShadowMatch.PicturesPerRound);
        var resources = Engine.Resources;
        for (var i = 0; i < ShadowMatch.PicturesPerRound; i++)
        {
            var b = ShuffledOrder.TakeFirst(positionsOrder);
            if (resources.LoadTemplate(ShadowTemplate) is { } shadow)
            {
                shadow.GetComponent<SpriteRenderer>()!.Sprite = resources.LoadSprite(spritesFolder + names[b] + ShadowSuffix);
                shadow.Name = ShadowMatch.ShadowNameOf(names[b]);
                shadow.GetComponent<AudioSource>()!.Clip = resources.LoadClip(BlocksFolder + names[b]);
                CopyUnderItsName(shadow, StaticArrays.targetPositions[b]);
            }
            yield return Wait.ForSeconds(StepWait);
        }
        for (var i = 0; i < ShadowMatch.PicturesPerRound; i++)
        {
            var b = ShuffledOrder.TakeFirst(objectsOrder);
            if (resources.LoadTemplate(PictureTemplate) is { } picture)
            {
                picture.GetComponent<SpriteRenderer>()!.Sprite = resources.LoadSprite(spritesFolder + names[i]);
                picture.Name = names[i];
                picture.GetComponent<AudioSource>()!.Clip = resources.LoadClip(BlocksFolder + names[i]);
                ShadowMatch.ReplaceCollider(picture);
                // Home for the spring-back after a miss.
                picture.GetComponent<ImageScript>()!.initialPosition = StaticArrays.initialPositions[b];
                CopyUnderItsName(picture, StaticArrays.initialPositions[b]);
            }
            yield return Wait.ForSeconds(StepWait);
        }
    }

    public void EnableMenuBtns()
    {
        nextBtn?.SetActive(true);
        quitBtn?.SetActive(true);
    }

    public void PlayAppreciateSound() => audioSource?.PlayOneShot(appreciateSound);

    public void ActivateTrigger() => trigger?.SetActive(true);

    public void LoadNextScene() => Engine.Scenes.Load(Engine.Scenes.Active.BuildIndex);

    void IPictureRound.PicturePlaced(ImageScript picture) => RoundCompletion.CountOff(ref objCount);

    void IPictureRound.PictureMissed() => _voice?.PlayEncourageSound();

    // A picture finds its shadow by name, so the copy keeps the template's name as it is.
    private void CopyUnderItsName(SceneObject template, Vector3 position) =>
        Instantiate(template, position).Name = template.Name;
}
