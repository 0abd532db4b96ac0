using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Scenes;

namespace Playroom.Presentation;

// The operations behind the on-screen buttons of the menu and of the games. Every operation a button
// triggers clicks first. In a game the home and next buttons appear only after a short delay, so a
// child's first taps land on the game, not on the way out.
public sealed class MenuButtons : Behaviour
{
    private const float ButtonsDelay = 2f;
    private const string StorePage = "https://play.google.com/store/apps/details?id=";

    public SceneObject? quitCanvas;
    public AudioSource? audioSource;
    public SceneObject? homeBtn;
    public SceneObject? nextBtn;
    public SceneObject? quitBtn;

    private bool InMenu => Engine.Scenes.Active.Name == SceneNames.Menu;

    public override void Awake()
    {
        homeBtn?.SetActive(false);
        nextBtn?.SetActive(false);
        if (InMenu)
        {
            quitBtn?.SetActive(true);
        }
        else
        {
            Invoke(nameof(EnableButtons), ButtonsDelay);
        }
    }

    // Esc and the phone's back button: the way home in a game; in the menu, closing the quit dialog or
    // pressing the quit button as a finger would, so nothing happens when it is hidden or covered.
    public override void Update()
    {
        if (!Engine.Keys.WasPressed(GameKey.Back))
        {
            return;
        }
        if (!InMenu)
        {
            LoadScene(SceneNames.Menu);
        }
        else if (quitCanvas?.ActiveSelf == true)
        {
            HideQuitDialog();
        }
        else if (quitBtn is { ActiveInHierarchy: true } door && IsUncovered(door))
        {
            door.GetComponent<PictureButton>()?.onClick?.Invoke();
        }
    }

    private bool IsUncovered(SceneObject button)
    {
        var at = button.Transform.Position;
        return Engine.Physics.OverlapPoint(new Vector2(at.X, at.Y))?.SceneObject == button;
    }

    public void LoadScene(string sceneName)
    {
        PlaySound();
        Engine.Scenes.Load(sceneName);
    }

    public void LoadPlayScene()
    {
        PlaySound();
        Engine.Scenes.Load(Engine.Scenes.Active.BuildIndex);
    }

    // The identifier is escaped so that content can never turn the address into another one.
    public void OpenPlaystore(string url)
    {
        PlaySound();
        Engine.System.OpenUrl(StorePage + Uri.EscapeDataString(url));
    }

    public void ShowQuitDialog()
    {
        PlaySound();
        quitCanvas?.SetActive(true);
    }

    public void HideQuitDialog()
    {
        PlaySound();
        quitCanvas?.SetActive(false);
    }

    public void Quit()
    {
        PlaySound();
        Engine.Quit();
    }

    public void EnableButtons()
    {
        homeBtn?.SetActive(true);
        nextBtn?.SetActive(true);
    }

    public void PlaySound() => audioSource?.Play();
}
