/*
 * Runs a round from a coroutine that Start launches after shuffling the orders and tossing the
 * coins the coroutine reads. It picks rows from the catalogue, names and shows the shadows, then
 * brings in the pictures, either all in turn or just the first. Each picture's ImageScript finds
 * its shadow by name and reports back through IPictureRound. A placement lowers the static
 * objCount, which Update checks each frame for the celebration and which also selects the next
 * picture when they come singly.
 */
using System.Data;
using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Platform.Tweens;
using Playroom.Presentation;
using Playroom.Startup;

namespace Playroom.Games.Shadows;

// One round of the picture-to-shadow game, on the main camera: three unshown catalogue pictures and
// their shadows, laid out by three coin tosses, then praise once all three are placed.
public sealed class Controller_GameScene : Behaviour, IPictureRound, ICelebratingRound
{
    public const string ExhaustedLogLine = "All Images Displayed for the category ";
    private const float AppearVolume = 0.3f;
    private const float ShadowWait = 0.25f;
    private const float PictureWait = 0.5f;
    private const float SinglePictureWait = 1f;
    private const float FlyInTime = 0.5f;
    private const float NextPictureDelay = 1.5f;
    private const int MiddleSlot = 1;
    /// <summary>
    /// True for every row, so the reset covers the whole catalogue.
    /// </summary>
    private const string ResetFilter = "1=1";
    private static readonly Vector3 FlyInOffset = new(0f, 4f, 0f);

    public SceneObject[] imageObjects = [];
    public SceneObject[] shadowObjects = [];
    public AudioSource? audioSource;
    public SceneObject? trigger;
    public AudioClip? shadowAppearClip;
    public AudioClip? imageAppearClip;
    public List<int> objectsOrder = new();
    public List<int> positionsOrder = new();
    public Vector3[] imagePositions = StaticArrays.topPositions;
    public Vector3[] shadowPositions = StaticArrays.bottomPositions;
    public bool imagesOnTop;
    public bool slideFromOutside;
    /// <summary>
    /// Kept after the coroutine ends, because DisplayOneImage reads the later rows from it as the
    /// round goes on.
    /// </summary>
    public DataRow[] currentRowSet = [];

    /// <summary>
    /// Static, so it outlives a scene reload; Awake must refill it before each round.
    /// </summary>
    public static int objCount = ShadowMatch.PicturesPerRound;
    public static bool oneAtATime;
    public static AudioObjectScript? audioScript;

    private static string UnshownFilter => DataFeed.Attributes[CatalogueColumn.DISPLAYED] + "=" + bool.FalseString;

    public override void Awake()
    {
        objCount = ShadowMatch.PicturesPerRound;
        audioScript = AudioObjectScript.FindIn(Engine.World, audioScript);
    }

    public override void Start()
    {
        objectsOrder = GetRandPosOfArrayList(ShadowMatch.PicturesPerRound);
        positionsOrder = GetRandPosOfArrayList(ShadowMatch.PicturesPerRound);
        imagesOnTop = CoinToss();
        imagePositions = imagesOnTop ? StaticArrays.topPositions : StaticArrays.bottomPositions;
        shadowPositions = imagesOnTop ? StaticArrays.bottomPositions : StaticArrays.topPositions;
        slideFromOutside = CoinToss();
        oneAtATime = CoinToss();
        StartRoutine(InstantiateOverTime());
    }

    public override void Update() => RoundCompletion.CelebrateOnceAllPlaced(this, ref objCount, ShadowMatch.PicturesPerRound);

    public List<int> GetRandPosOfArrayList(int length) => ShuffledOrder.Create(length, Engine.Random.Range);

    public IEnumerator<Wait> InstantiateOverTime()
    {
        if (audioSource != null)
        {
            audioSource.Volume = AppearVolume;
        }
        currentRowSet = DAL.getFixedRandomRowsOrNull(UnshownFilter, ShadowMatch.PicturesPerRound);
        if (currentRowSet.Length == 0)
        {
            Engine.Log.Info(ExhaustedLogLine);
            DAL.ResetMarkedRows(ResetFilter);
            currentRowSet = DAL.getFixedRandomRowsOrNull(UnshownFilter, ShadowMatch.PicturesPerRound);
        }
        // Also reached when the second query, after the reset, still finds too little. No picture
        // is set up then, so nothing counts objCount down.
        if (currentRowSet.Length < ShadowMatch.PicturesPerRound)
        {
            // Content short of pictures: an empty round, which the home and next buttons still leave.
            Engine.Log.Warning($"shadow game: the catalogue holds {DataFeed.data_table.Rows.Count} pictures, too few for a round");
            yield break;
        }
        for (var i = 0; i < ShadowMatch.PicturesPerRound; i++)
        {
            audioSource?.PlayOneShot(shadowAppearClip);
            // The same index picks both the row and the position, so row a's shadow lies at
            // position a and the shuffle only changes the order of appearance. If the first index
            // taken is 2, shadowObjects[0] shows row 2 at position 2.
            var a = ShuffledOrder.TakeFirst(positionsOrder);
            var shadow = shadowObjects[i];
            var row = currentRowSet[a];
            shadow.GetComponent<SpriteRenderer>()!.Sprite = row[CatalogueColumn.SHADOW_SPRITE] as Sprite;
            // ImageScript.Start looks for exactly this name, so the shadows are named before any
            // picture is switched on.
            shadow.Name = ShadowMatch.ShadowNameOf((string)row[CatalogueColumn.OBJECT_NAME]);
            DAL.MakTheRow(row);
            shadow.Transform.Position = shadowPositions[a];
            shadow.SetActive(true);
            yield return Wait.ForSeconds(ShadowWait);
        }
        // Only the first picture comes from here; each later one is requested by the picture
        // placed before it.
        if (oneAtATime)
        {
            DisplayOneImage();
            yield return Wait.ForSeconds(SinglePictureWait);
            yield break;
        }
        for (var i = 0; i < ShadowMatch.PicturesPerRound; i++)
        {
            audioSource?.PlayOneShot(imageAppearClip);
            // Here the row follows i and only the slot is shuffled, so a picture need not line up
            // with its shadow.
            var a = ShuffledOrder.TakeFirst(objectsOrder);
            var slot = imagePositions[a];
            var picture = imageObjects[i];
            SetUpPicture(picture, currentRowSet[i], slot);
            // From outside, a picture moves straight in from its own side, 4 units above a top
            // slot or below a bottom one. Otherwise it starts 4 units below slot i, not its own:
            // with i = 0 and a = 2 it rises from under slot 0 across to slot 2.
            var start = slideFromOutside
                ? (imagesOnTop ? slot + FlyInOffset : slot - FlyInOffset)
                : imagePositions[i] - FlyInOffset;
            ShowFlyingIn(picture, start, Ease.EaseOutExpo);
            yield return Wait.ForSeconds(PictureWait);
        }
    }

    public void DisplayOneImage()
    {
        // Pictures already placed, which is the index of the next one: 3 left gives 0, 2 left
        // gives 1, 1 left gives 2. With none left it would run past the rows, so PicturePlaced
        // asks for no more after the last.
        var k = ShadowMatch.PicturesPerRound - objCount;
        audioSource?.PlayOneShot(imageAppearClip);
        var slot = imagePositions[MiddleSlot];
        var picture = imageObjects[k];
        SetUpPicture(picture, currentRowSet[k], slot);
        var start = imagesOnTop ? slot + FlyInOffset : slot - FlyInOffset;
        ShowFlyingIn(picture, start, Ease.Spring);
    }

    public void ActivateTrigger() => trigger?.SetActive(true);

    // Runs on the voice object, so the praise is still spoken if this scene is replaced meanwhile.
    public void PlayAppreciateSound() => audioScript?.PlayAppreciateSound();

    public static void PlayEncourageSound() => audioScript?.PlayEncourageSound();

    public void LoadNextScene() => Engine.Scenes.Load(Engine.Scenes.Active.BuildIndex);

    void IPictureRound.PicturePlaced(ImageScript picture)
    {
        // CountOff stands first so that every placement is counted in both modes, and so that
        // DisplayOneImage later sees the lowered count.
        if (!RoundCompletion.CountOff(ref objCount) && oneAtATime)
        {
            picture.Invoke(nameof(ImageScript.DisplayNextImage), NextPictureDelay);
        }
    }

    void IPictureRound.PictureMissed() => PlayEncourageSound();

    // Switched on at its slot before the move-from puts it at the start point, within the same frame:
    // nothing is drawn in between, and the trace then shows the slot as well as where the flight starts.
    private void ShowFlyingIn(SceneObject picture, Vector3 start, Ease ease)
    {
        picture.SetActive(true);
        Engine.Tweens.MoveFrom(picture, start, FlyInTime, ease: ease);
    }

    /// <summary>
    /// Range leaves out its upper bound, so 0 to 4 against 5 to 9 is an even chance.
    /// </summary>
    private bool CoinToss() => Engine.Random.Range(0, 10) < 5;

    /// <summary>
    /// Must run before the picture is switched on: ImageScript.Start derives the shadow's name from
    /// the picture's.
    /// </summary>
    private static void SetUpPicture(SceneObject picture, DataRow row, Vector3 slot)
    {
        picture.GetComponent<SpriteRenderer>()!.Sprite = row[CatalogueColumn.OBJECT_SPRITE] as Sprite;
        picture.Name = (string)row[CatalogueColumn.OBJECT_NAME];
        picture.GetComponent<AudioSource>()!.Clip = row[CatalogueColumn.ANIMAL_NAME_AUDIO] as AudioClip;
        var script = picture.GetComponent<ImageScript>()!;
        // The cast below would throw on a database null. A picture left without a sound stays
        // quiet, as PlayAnimalSound returns early on null.
        if (!row.IsNull(CatalogueColumn.ANIMAL_SOUND_AUDIO))
        {
            script.animalSound = (AudioClip)row[CatalogueColumn.ANIMAL_SOUND_AUDIO];
        }
        ShadowMatch.ReplaceCollider(picture);
        picture.Transform.Position = slot;
        // Where ImageScript springs back to after a miss; the slot, not the fly-in's start.
        script.initialPosition = slot;
    }
}
