namespace Playroom.Autoplay;

// Plays one kind of scene for the robot: asked for its next gestures whenever the robot is idle.
public interface IScenePlayer
{
    void PlayNext(AutoplayContext context);

    // Each load of a scene it plays, before its first gestures there.
    void BeginScene()
    {
    }
}
