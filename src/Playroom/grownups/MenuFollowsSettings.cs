using Playroom.Platform.Objects;
using Playroom.Scenes;

namespace Playroom.GrownUps;

// The menu as the settings have it, from its first frame (after the buttons' own start-up) and again
// whenever they change: only the games shown, laid out anew; no quit or store button in a kiosk.
public sealed class MenuFollowsSettings : Behaviour
{
    public GrownUpCorner? corner;
    // Named after their scenes, in the menu's order.
    public SceneObject[] gameButtons = [];
    public SceneObject? quit;
    public SceneObject? store;

    private int _followed = -1;

    public override void Start() => Follow();

    public override void Update()
    {
        if (corner != null && corner.Revision != _followed)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (corner == null)
        {
            return;
        }
        _followed = corner.Revision;
        var settings = corner.Current;
        var shown = settings.ShownGames(gameButtons.Select(button => button.Name));
        foreach (var button in gameButtons)
        {
            var index = IndexOf(shown, button.Name);
            button.SetActive(index >= 0);
            if (index >= 0)
            {
                button.Transform.Position = MenuGrid.Position(index, shown.Count);
            }
        }
        quit?.SetActive(!settings.Kiosk);
        store?.SetActive(!settings.Kiosk);
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
